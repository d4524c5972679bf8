/*
 * Sets up a complete battle with a player for tests and drives it through direct calls or
 * simulated mouse input. The constructor hands BuildPlayer to BattleFixture as a scene callback,
 * then registers the JSON resources and object templates that the scene refers to by path or name.
 * Start() must run before the properties are used, because they look their objects up in the
 * running scene. Config numbers reach units through the blueprints, whose JSON points into the
 * "player" config file. The input helpers write the mouse state first and then step one frame, so
 * the game sees the change in that frame.
 */
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Layout;
using Kelvane.Game.Tests.Battle.Grid;
using Kelvane.Game.Tests.Combat;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Grid;
using static Kelvane.Game.Tests.Battle.BattleFixture;

namespace Kelvane.Game.Tests.Battle;

/// <summary>
/// The small battle with a player: a placement grid of unit cells over the whole field (cell (x, y) at
/// (x − 12, 0, y − 6)), the ground to aim at, a camera straight above, a loadout bar at the bottom of the screen and
/// a sale button, and two blueprints: "Gun" (a shooting turret, cost 20 rising by half, sold for half, blocking a
/// diamond of 2, range 4) and "Post" (a unit that does nothing, cost 30, blocking a diamond of 3).
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public const string CellTemplate = "Test/Cell";
    public const string GunTemplate = "Test/Gun";
    public const string PostTemplate = "Test/Post";
    public const string ButtonTemplate = "Test/LoadoutButton";

    /// <summary>
    /// Arrays hold one value per level, so the gun's damage is 5 at level 0 and 8 at level 1. The
    /// price grows by a share of the base cost for each unit owned: 20, 30, 40 and so on for the
    /// gun, and a constant 30 for the post.
    /// </summary>
    private const string Config = """
        {
          "turrets": {
            "gun": { "displayName": "Gun", "cost": 20, "costIncrease": 0.5, "sellRate": 0.5, "occupiedRange": 2, "range": [4, 5],
                     "fireRate": 2, "baseDamage": [5, 8] },
            "post": { "displayName": "Post", "cost": 30, "costIncrease": 0, "sellRate": 0.5, "occupiedRange": 3, "range": 2 }
          }
        }
        """;

    public PlayerFixture(BattleSpawnData? waves = null, int startingEnergy = 150, Action<PlayerFixture>? extraScene = null)
    {
        Battle = new BattleFixture(waves ?? Waves(Wave(Trigger("01", "runner", start: 30f))), extraScene: _ =>
        {
            // The player, grid and camera are built before the caller's extra objects, so the
            // callback can rely on them being there.
            BuildPlayer();
            extraScene?.Invoke(this);
        });
        var game = Battle.Game;
        // The list names both config files. Blueprints refer to the second one by its id,
        // "player", so the id here and the configFile value in Blueprint must stay equal.
        game.Resource("Kelkit/ServiceConfigs/Configs", """
            { "$type": "ConfigServiceConfigs", "files": [ { "id": "test", "path": "Config/test" }, { "id": "player", "path": "Config/player" } ] }
            """);
        // The file is stored with its .json extension, while the entry in the list above leaves it
        // out.
        game.Streaming("Config/player.json", Config);
        // In a raw string with two dollar signs, single braces are plain JSON and only doubled
        // braces insert a value.
        game.Resource("Kelkit/ServiceConfigs/Progress", $$"""
            { "$type": "ProgressData", "mainLevels": [ { "displayName": "{{StageName}}", "scene": "{{SceneName}}", "content": "Test/Stage", "startingEnergy": {{startingEnergy}} } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" } }
            """);
        // The order of startingTurrets decides the order of Player.turrets, on which the Gun and
        // Post properties rely. Both slots are needed for the two blueprints.
        game.Resource("Kelkit/ServiceConfigs/SaveData", """
            { "$type": "SaveDataPreferences", "turretsPath": "Test/Turrets",
              "startingInventory": { "startingTurretSlots": 2, "startingTurrets": ["Gun", "Post"] } }
            """);
        // Takes the damage from baseDamage in the config section of the unit that uses it, so the
        // number is kept only in Config.
        game.Resource("Test/Effects/GunDamage", """{ "$type": "TurretDamageHitEffectAsset", "damageConfigVariable": { "mode": "ConfigContextVar", "path": "baseDamage" } }""");
        game.Resource("Test/Shots/Gun", $$"""
            { "$type": "DirectionShot", "disableContext": true, "bulletTemplate": "{{UnitFixture.Bullet}}", "speed": { "inspectorVal": 20 }, "range": { "inspectorVal": 6 } }
            """);
        game.Resource("Test/Turrets/Gun", Blueprint("Gun", "gun", GunTemplate, """
            "hitEffects": ["Test/Effects/GunDamage"], "shot": "Test/Shots/Gun", "targetMode": "LeastHealth",
            "tracking": { "prefixAdd": "Placed", "prefixRemove": "Removed", "trackingVar": "gun" },
            """));
        // With no extra JSON the post has neither a shot nor hit effects, so it has no damage to
        // report.
        game.Resource("Test/Turrets/Post", Blueprint("Post", "post", PostTemplate, ""));
        var world = game.World;
        UnitFixture.RegisterProjectiles(world);
        world.Templates.Register(CellTemplate, Cell);
        world.Templates.Register(GunTemplate, () => Unit("Gun", turret: true));
        world.Templates.Register(PostTemplate, () => Unit("Post", turret: false));
        world.Templates.Register(ButtonTemplate, LoadoutButton);
    }

    public BattleFixture Battle { get; }

    /// <summary>
    /// Looked up on each read and not kept, so it follows the scene that is loaded; Aim, Placer,
    /// Grid, Energy and the blueprints all go through it.
    /// </summary>
    public GodPlayer Player => KelScene.GetSceneComponent<GodPlayer>()!;

    public GodPlayerAim Aim => Player.GetComponent<GodPlayerAim>()!;

    public GodPlayerTurretPlacer Placer => Player.GetComponent<GodPlayerTurretPlacer>()!;

    public TrapPlacementGrid Grid => Player.Grid;

    public Resource Energy => Player.Energy;

    public UnitBlueprint Gun => Player.turrets[0];

    public UnitBlueprint Post => Player.turrets[1];

    public TurretSelectPanel Loadout => Battle.Game.World.FindObjectOfType<TurretSelectPanel>()!;

    public TurretSaleButton Sale => Battle.Game.World.FindObjectOfType<TurretSaleButton>()!;

    public InputState Input => Battle.Game.World.GetSystem<InputSystem>().State;

    /// <summary>Starts the battle and lets the loadout bar build its buttons.</summary>
    public PlayerFixture Start()
    {
        Battle.Start();
        Battle.Game.Step();
        return this;
    }

    /// <summary>
    /// Throws with the coordinates when the grid has no such cell, so a wrong position in a test
    /// fails here and not later on a null.
    /// </summary>
    public GridElement Cell(int x, int y) => Grid.GetItemOrNull(x, y) ?? throw new InvalidOperationException($"No cell at ({x}, {y}).");

    /// <summary>Where cell (x, y) is on the screen.</summary>
    public Vector2 ScreenOf(int x, int y) => ScreenOf(Cell(x, y).Transform.Position);

    public static Vector2 ScreenOf(Vector3 world)
    {
        // Needs the camera tagged as main by BuildPlayer. The depth in Z is dropped, as mouse
        // positions have only two coordinates.
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Places <paramref name="blueprint"/> on cell (x, y) through the placer.</summary>
    public BattleUnit? Place(UnitBlueprint blueprint, int x, int y) => Placer.SpawnTurret(Cell(x, y), blueprint);

    public void MouseTo(Vector2 screen)
    {
        Input.MousePosition = screen;
        Battle.Game.Step();
    }

    /// <summary>
    /// Moves the pointer and presses in the same frame, so the press lands at the given point and
    /// not where the mouse was before.
    /// </summary>
    public void MouseDown(Vector2 screen)
    {
        Input.MousePosition = screen;
        Input.SetMouseButton(MouseButton.Left, true);
        Battle.Game.Step();
    }

    /// <summary>
    /// Leaves the pointer where the last call put it, so the release happens there.
    /// </summary>
    public void MouseUp()
    {
        Input.SetMouseButton(MouseButton.Left, false);
        Battle.Game.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a few frames and lets go there.</summary>
    public void DragTo(Vector2 from, Vector2 to)
    {
        MouseDown(from);
        // Starts at 1 because MouseDown has already run a frame at the start point. The steps go
        // to 1/5, 2/5 and so on up to 5/5, so the last one is exactly the target before the button
        // is released.
        for (var i = 1; i <= 5; i++)
        {
            MouseTo(Vector2.Lerp(from, to, i / 5f));
        }

        MouseUp();
    }

    /// <summary>The centre of the loadout button of <paramref name="blueprint"/> on the screen.</summary>
    public Vector2 ButtonCentre(UnitBlueprint blueprint)
    {
        // First throws when no button shows the blueprint, for example when it is not in the
        // loadout.
        var button = Loadout.Buttons.First(b => b.turret == blueprint);
        return button.GetComponent<RectTransform>()!.GetScreenBounds().Center;
    }

    public void Dispose() => Battle.Dispose();

    /// <summary>
    /// Builds a blueprint's JSON. The context is the section name under "turrets", to which the
    /// ConfigContextVar paths are relative, while the ConfigFileVar paths are written out in full.
    /// The extra text is spliced in before "displayName", so it must be empty or end with a comma.
    /// </summary>
    private static string Blueprint(string id, string context, string template, string extra) => $$"""
        { "$type": "UnitBlueprint", "id": "{{id}}", "configFile": "player", "contextPath": "turrets.{{context}}", "template": "{{template}}", {{extra}}
          "displayName": { "mode": "ConfigContextVar", "path": "displayName" }, "cost": { "mode": "ConfigContextVar", "path": "cost" },
          "occupiedRange": { "mode": "ConfigContextVar", "path": "occupiedRange" }, "effectRange": { "mode": "ConfigContextVar", "path": "range" },
          "rate": { "mode": "ConfigContextVar", "path": "range" },
          "sellRate": { "mode": "ConfigFileVar", "file": "player", "path": "turrets.{{context}}.sellRate" },
          "costIncrease": { "mode": "ConfigFileVar", "file": "player", "path": "turrets.{{context}}.costIncrease" },
          "colorMain": "#3366CC", "colorSecondary": "#88AAFF" }
        """;

    /// <summary>
    /// Uses the two static materials of GridFixture, so tests can compare a cell's material by
    /// reference.
    /// </summary>
    private static SceneObject Cell()
    {
        var obj = new SceneObject("Cell");
        obj.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube;
        obj.AddComponent<MeshRenderer>().SharedMaterial = GridFixture.Default;
        obj.AddComponent<GridElement>().selectedMaterial = GridFixture.Selected;
        return obj;
    }

    /// <summary>A placed unit's root on the player's layer; the gun with its stats from the blueprint's context, an aimer and a turret.</summary>
    private static SceneObject Unit(string name, bool turret)
    {
        // The layer matches the mask that BuildPlayer gives the aim for finding placed turrets.
        var root = new SceneObject(name) { Layer = CombatLayers.PlayerUnit };
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 0.4f;
        root.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Cube;
        var mesh = root.AddComponent<MeshRenderer>();
        root.AddComponent<ConfigContextInheriter>().configMode = ConfigContextInheriter.ConfigMode.ByCode;
        var stats = root.AddComponent<ContextBlackboard>();
        root.AddComponent<BattleUnit>().mainMesh = mesh;
        // The post stops here: its config section has no fireRate or baseDamage for the entries
        // below to read.
        if (!turret)
        {
            return root;
        }

        // Each entry copies a config value under a blackboard key. Arrays arrive whole, so
        // baseDamage reads as [5, 8] whatever the level.
        stats.startingEntries =
        [
            new ContextBlackboard.FloatEntry { key = UnitBlackboardVars.FireRate, configVar = new ArrayableConfigNumber { mode = ConfigMode.ConfigContextVar, path = "fireRate" } },
            new ContextBlackboard.FloatEntry { key = "baseDamage", configVar = new ArrayableConfigNumber { mode = ConfigMode.ConfigContextVar, path = "baseDamage" } },
        ];
        // The sensing area sits on a child with its own layer, apart from the small body collider
        // on the root. Its radius of 4 equals the gun's range at the first level.
        var aimer = new SceneObject("Aimer") { Layer = CombatLayers.UnitSensor };
        aimer.Transform.SetParent(root.Transform, worldPositionStays: false);
        var area = aimer.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 4f);
        aimer.AddComponent<ShotAimer>();
        root.AddComponent<ShotTurret>();
        return root;
    }

    /// <summary>
    /// A button is 100 wide, so two of them with the spacing of 20 fill the loadout bar's width of
    /// 220 exactly.
    /// </summary>
    private static SceneObject LoadoutButton()
    {
        var obj = new SceneObject("Loadout Button");
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        var primary = obj.AddComponent<Image>();
        obj.AddComponent<LayoutElement>().PreferredWidth = 100;
        obj.AddComponent<Button>();
        var button = obj.AddComponent<TurretSelectButton>();
        button.primary = primary;
        button.costText = Label(obj, "Cost");
        button.nameText = Label(obj, "Name");
        return obj;
    }

    private static Text Label(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var text = obj.AddComponent<Text>();
        // Text must not catch the pointer, or a press on a label would hit the label and not the
        // button's image beneath it.
        text.RaycastTarget = false;
        return text;
    }

    private void BuildPlayer()
    {
        // The tag is what lets Camera.Main, and with it ScreenOf, find this camera.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 30f, 0f);
        // Turned to look straight down. With the orthographic projection below, equal distances on
        // the ground are equal distances on the screen.
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        (view.Projection, view.OrthographicSize) = (CameraProjection.Orthographic, 7f);

        var ground = new SceneObject("Ground") { Layer = CombatLayers.Ground };
        // The box is 0.1 thick and centred at -0.05, so its top lies at height 0, level with the
        // cells. It is 30 by 20, wider than the grid, so a test can also aim at ground outside the
        // grid.
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.1f, 20f);
        ground.AddComponent<AimableGround>();

        var min = new SceneObject("Grid Min");
        min.Transform.Position = new Vector3(-12f, 0f, -6f);
        var max = new SceneObject("Grid Max");
        max.Transform.Position = new Vector3(12f, 0f, 6f);
        // The corners are 24 by 12 apart, which gives that many unit cells; the last one, (23,
        // 11), stands at (11, 0, 5). The grid's y axis runs along world Z.
        var grid = new SceneObject("Grid").AddComponent<TrapPlacementGrid>();
        (grid.gridelTemplate, grid.min, grid.max, grid.yVec) = (new TemplateRef(CellTemplate), min.Transform, max.Transform, Vector3.UnitZ);

        var player = new SceneObject("Player");
        var energy = new SceneObject("Energy");
        energy.Transform.SetParent(player.Transform, worldPositionStays: false);
        energy.AddComponent<Resource>();
        player.AddComponent<GodPlayer>();
        var aim = player.AddComponent<GodPlayerAim>();
        aim.turretsLayermask = CombatLayers.PlayerUnitMask;
        player.AddComponent<GodPlayerTurretPlacer>();
        var indicator = new SceneObject("Aim Indicator");
        indicator.Transform.SetParent(player.Transform, worldPositionStays: false);
        var ring = new SceneObject("Range");
        ring.Transform.SetParent(indicator.Transform, worldPositionStays: false);
        aim.indicator = indicator.AddComponent<GodPlayerAimIndicator>();
        aim.indicator.rangeIndicator = ring.Transform;

        // The canvas needs its raycaster for the pointer to reach the loadout and sale buttons.
        var canvasObject = new SceneObject("Player HUD");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var bar = new SceneObject("Loadout");
        bar.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Anchors and pivot share the bottom centre, so the bar stays in the middle of the lower
        // edge at any screen size.
        var barRect = bar.AddComponent<RectTransform>();
        (barRect.AnchorMin, barRect.AnchorMax, barRect.Pivot) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        barRect.SizeDelta = new Vector2(220, 100);
        bar.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        bar.AddComponent<TurretSelectPanel>().buttonTemplate = new TemplateRef(ButtonTemplate);

        var sale = new SceneObject("Sale");
        sale.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        sale.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 40);
        sale.AddComponent<Image>();
        sale.AddComponent<Button>();
        var saleButton = sale.AddComponent<TurretSaleButton>();
        saleButton.valueText = Label(sale, "Value");
        saleButton.tracker = sale.AddComponent<ObjectTrackingIndicator>();
    }
}
