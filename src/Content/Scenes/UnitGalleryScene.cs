/*
 * Lays out a showcase of unit kinds, shots and effects in rows along Z, which the camera views
 * from the negative side. Build sets up light, camera and ground, then makes the label canvas
 * before anything else, because the unit loop, Ghosts, Shelf and Effects all pin their captions to
 * it. The objects are placed once here; the behaviours added to them, UnitGalleryDemo,
 * RenderGallerySpin and UnitGalleryLoop, carry what happens afterwards.
 */
using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Effects;
using Kelvane.Content.Models.Projectiles;
using Kelvane.Content.Models.Units;
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Every unit kind on the meadow, full detail in front and low detail behind, aiming and firing at the ground in
/// front of them; the shots on a shelf at both details, the effects replaying behind, a placement ghost, cell
/// highlights, a range ring, and the loadout portraits along the bottom. Keys 1 to 5 move the camera; P switches
/// the portraits between full colour, greyed and wide.
/// </summary>
public static class UnitGalleryScene
{
    public const string Name = "UnitGallery";

    private const float Spacing = 2.6f;
    private const float LowRow = 3.2f;
    private const float TargetRow = -3.6f;
    /// <summary>
    /// The fourth and fifth views in UnitGalleryViews look at Z -6.5 and 10.5, written there as
    /// plain numbers, so moving this row or EffectRow alone leaves the camera aimed at the old
    /// place.
    /// </summary>
    private const float ShelfRow = -6.5f;
    private const float EffectRow = 10.5f;

    public static void Build()
    {
        Lighting();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // No camera position is set here because UnitGalleryViews moves its own object: its Start
        // applies view 0, the first entry of its table.
        camera.SceneObject.AddComponent<UnitGalleryViews>();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 30f, 0f);
        sun.Intensity = 1.05f;
        sun.ShadowStrength = 0.7f;
        var ground = Place("Ground", RenderGalleryShapes.Terrain(180f, 72, 22f, RenderGallery.Grass), Vector3.Zero, 0f);
        ground.CastShadows = false;

        var labels = Canvas();
        UnitGalleryPortraits.Build(labels.GetComponent<Canvas>()!.RectTransform);
        // GetValues returns the kinds ordered by numeric value, so a new enum member gets its
        // column with no change here, but the others shift because the row stays centred.
        var kinds = Enum.GetValues<UnitKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = Column(i, kinds.Length);
            Unit(kinds[i], ModelDetail.Full, new Vector3(x, 0f, 0f), i);
            Unit(kinds[i], ModelDetail.Low, new Vector3(x, 0f, LowRow), i);
            labels.Pin(ShortName(kinds[i]), new Vector3(x, 0f, -1.25f), 14);
            var cell = CellHighlight.Build(SceneRoot(new Vector3(x, 0f, 0f)), 2f);
            // Chosen by column, not by kind, so reordering the enum moves the states to other
            // units. The range ring after the loop is centred on the same column 2 and must follow
            // if this index changes.
            cell.State = i == 2 ? CellState.Selected : i == 6 ? CellState.Occupied : CellState.Free;
        }

        RangeRing.Build(SceneRoot(new Vector3(Column(2, kinds.Length), 0f, 0f)), 3.4f);
        labels.Pin("Low detail", new Vector3(Column(0, kinds.Length) - 2.4f, 0f, LowRow), 14);
        // An index equal to the count lies one past the last unit, so the ghosts stand one Spacing
        // beyond the row.
        Ghosts(labels, Column(kinds.Length, kinds.Length));
        Shelf(labels);
        Effects(labels);
    }

    /// <summary>
    /// Centres the row on X = 0: with 5 columns, index 0 gives (0 - 2) * 2.6 = -5.2, index 2 gives
    /// 0 and index 4 gives 5.2.
    /// </summary>
    private static float Column(int index, int count) => (index - ((count - 1) * 0.5f)) * Spacing;

    private static void Lighting()
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.62f, 0.7f, 0.84f);
        settings.AmbientIntensity = 0.55f;
        settings.RimIntensity = 0.45f;
        settings.SkyTop = Color.FromHex("#3F7CC9");
        settings.SkyHorizon = Color.FromHex("#B4D6F0");
        settings.Fog = true;
        // Matching the horizon lets distant ground fade into the sky. This must come after
        // SkyHorizon is assigned, or the fog would take the previous colour.
        settings.FogColor = settings.SkyHorizon;
        settings.FogStart = 40f;
        settings.FogEnd = 110f;
    }

    private static UnitGalleryLabels Canvas()
    {
        var obj = new SceneObject("Labels");
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return obj.AddComponent<UnitGalleryLabels>();
    }

    /// <summary>A unit facing the camera, aiming at the ground in front of it; the traps stand on a patch of road.</summary>
    private static void Unit(UnitKind kind, ModelDetail detail, Vector3 position, int index)
    {
        var root = new SceneObject($"{kind} {detail}");
        root.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, 180f, 0f));
        UnitBuilder.Build(root, kind, detail);
        var demo = root.AddComponent<UnitGalleryDemo>();
        // Keeping the unit's own X makes it aim straight ahead. Both rows share the target's Z,
        // 3.6 in front of the full units and 6.8 in front of the low ones.
        demo.Target = new Vector3(position.X, 0.5f, TargetRow);
        demo.Fires = detail == ModelDetail.Full;
        // Both details of a kind get the same offset, while neighbouring kinds differ by 0.23:
        // 0.5, 0.73, 0.96 and so on.
        demo.Offset = 0.5f + (index * 0.23f);
        // One ribbon serves both details: it runs 4.6 either way from the full unit at Z 0, so it
        // also passes under the low one at Z 3.2. A second would overlap it.
        if (UnitAnimation.IsTrap(kind) && detail == ModelDetail.Full)
        {
            var road = Place("Road", ShowcaseShapes.Ribbon([position + new Vector3(0f, 0f, -4.6f), position + new Vector3(0f, 0f, 4.6f)], 2.2f, 0.02f, Color.FromHex("#B9925E"), index), Vector3.Zero, 0f);
            road.CastShadows = false;
        }
    }

    /// <summary>Where a unit would go: a pale ghost on a free cell in front, a red one on a blocked cell behind.</summary>
    private static void Ghosts(UnitGalleryLabels labels, float x)
    {
        foreach (var (valid, z, kind) in new[] { (true, 0f, UnitKind.StraightShooter), (false, LowRow, UnitKind.SpreadGun) })
        {
            var root = SceneRoot(new Vector3(x, 0f, z));
            PlacementGhost.Build(root.SceneObject, kind).Valid = valid;
            CellHighlight.Build(root, 2f, valid ? CellState.Selected : CellState.Occupied);
            labels.Pin(valid ? "Placing" : "Blocked", new Vector3(x, 0f, z - 1.25f));
        }
    }

    /// <summary>Every shot, three times life size, full detail on the left of each pair and low on the right, turning.</summary>
    private static void Shelf(UnitGalleryLabels labels)
    {
        var kinds = Enum.GetValues<ProjectileKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = (i - ((kinds.Length - 1) * 0.5f)) * 2.2f;
            // The two halves stand 1 apart and the pairs 2.2 apart, which leaves 1.2 between
            // neighbouring pairs, so each pair still reads as one.
            foreach (var (detail, offset) in new[] { (ModelDetail.Full, -0.5f), (ModelDetail.Low, 0.5f) })
            {
                var shot = new SceneObject($"{kinds[i]} {detail}");
                shot.Transform.SetPositionAndRotation(new Vector3(x + offset, 0.7f, ShelfRow), Rotations.Euler(0f, 60f, 0f));
                shot.Transform.LocalScale = new Vector3(3f);
                ProjectileBuilder.Build(shot, kinds[i], detail);
                shot.AddComponent<RenderGallerySpin>().DegreesPerSecond = new Vector3(0f, 45f, 0f);
            }

            labels.Pin(Spaced(kinds[i].ToString()), new Vector3(x, 0.1f, ShelfRow - 0.6f), 14);
        }
    }

    /// <summary>The hits, areas and placement effects, each replaying on its own beat.</summary>
    private static void Effects(UnitGalleryLabels labels)
    {
        (UnitEffectKind Kind, float Radius)[] effects =
        [
            (UnitEffectKind.HitSpark, 1f), (UnitEffectKind.Explosion, 1.6f), (UnitEffectKind.SlowHaze, 1.4f),
            (UnitEffectKind.PoisonCloud, 1.4f), (UnitEffectKind.PlacementPuff, 1f), (UnitEffectKind.SalePoof, 1f),
        ];
        for (var i = 0; i < effects.Length; i++)
        {
            // Centred like the other rows: the six effects run from (0 - 2.5) * 3.6 = -9 to 9.
            var position = new Vector3((i - ((effects.Length - 1) * 0.5f)) * 3.6f, 0f, EffectRow);
            var obj = new SceneObject(effects[i].Kind.ToString());
            obj.Transform.Position = effects[i].Kind == UnitEffectKind.HitSpark ? position + new Vector3(0f, 0.8f, 0f) : position;
            var effect = UnitEffectBuilder.Build(obj, effects[i].Kind);
            effect.Radius = effects[i].Radius;
            // Deactivating at the end keeps the object, so the loop's reference stays usable for
            // the next replay.
            effect.End = UnitEffectEnd.Deactivate;
            obj.SetActive(false);
            // The loop gets an object of its own because the effect's object is switched off above
            // and again whenever the effect ends.
            var loop = new SceneObject("Loop " + effects[i].Kind).AddComponent<UnitGalleryLoop>();
            loop.Effect = effect;
            // Offsets run from 0.3 to 2.3 over the six effects, all below the shortest period of
            // 2.5, so no two share a starting offset.
            loop.Offset = 0.3f + (i * 0.4f);
            loop.Period = effects[i].Kind == UnitEffectKind.PoisonCloud ? 3f : 2.5f;
            if (effects[i].Kind is UnitEffectKind.PlacementPuff or UnitEffectKind.SalePoof)
            {
                var unit = new SceneObject("Shown " + effects[i].Kind);
                unit.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, 200f, 0f));
                UnitBuilder.Build(unit, effects[i].Kind == UnitEffectKind.PlacementPuff ? UnitKind.StraightShooter : UnitKind.HomingSniper);
                // Just one of these two receives the unit: the puff has it appear, the sale has it
                // vanish.
                loop.Appearing = effects[i].Kind == UnitEffectKind.PlacementPuff ? unit : null;
                loop.Vanishing = effects[i].Kind == UnitEffectKind.SalePoof ? unit : null;
            }

            labels.Pin(Spaced(effects[i].Kind.ToString()), new Vector3(position.X, 0f, EffectRow - 1.9f), 14);
        }
    }

    /// <summary>
    /// Kinds without an entry fall through to Spaced, so SpreadGun reads "Spread gun" and a new
    /// kind still gets a label.
    /// </summary>
    private static string ShortName(UnitKind kind) => kind switch
    {
        UnitKind.StraightShooter => "Shooter",
        UnitKind.HomingSniper => "Sniper",
        UnitKind.ArcMortar => "Mortar",
        UnitKind.SlowingTower => "Frost fan",
        UnitKind.PoisonSprayer => "Poison",
        UnitKind.SpikeTrap => "Spikes",
        UnitKind.ShootingTrap => "Road gun",
        _ => Spaced(kind.ToString()),
    };

    private static Transform SceneRoot(Vector3 position)
    {
        var obj = new SceneObject("Indicator");
        obj.Transform.Position = position;
        return obj.Transform;
    }

    /// <summary>"SlowingTower" as "Slowing tower".</summary>
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in name)
        {
            // The length test leaves the first capital alone. Each later capital starts a new
            // word, so a run of them is split: "HPBar" becomes "H p bar".
            if (char.IsUpper(c) && text.Length > 0)
            {
                text.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
