using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.Common.Collision;

/// <summary>
/// The physics layers of combat and which of them meet in trigger pairs. A battle scene calls <see cref="Apply"/>
/// once, before its colliders exist; every combat object then sits on the layer of its role:
/// <list type="table">
/// <item><term>Enemy</term><description>enemy bodies (solid colliders on kinematic bodies)</description></item>
/// <item><term>PlayerUnit</term><description>unit and decoy bodies, the core and its hit area</description></item>
/// <item><term>Projectile</term><description>the player's bullets, homing shots and bombs</description></item>
/// <item><term>Ground</term><description>walkable ground and placement surfaces, for ray casts only</description></item>
/// <item><term>Obstacle</term><description>scenery that stops shots</description></item>
/// <item><term>EnemySensor</term><description>enemy areas that look for the player's side: aggro ranges, attack hitters</description></item>
/// <item><term>UnitSensor</term><description>unit areas: aimer ranges, trap zones, instant-hit hitters, nearby-ally checks</description></item>
/// </list>
/// Pairs that meet: Enemy with PlayerUnit, Projectile and UnitSensor; PlayerUnit with EnemySensor and UnitSensor;
/// Projectile with Obstacle. Nothing else meets, neither among these layers nor with any other layer: sensors never
/// pair with each other or with projectiles, which keeps hundreds of enemies and projectiles from making useless
/// pairs. Ground meets nothing; ray casts ignore the matrix and use <see cref="GroundMask"/>.
/// </summary>
public static class CombatLayers
{
    public const int Enemy = 8;
    public const int PlayerUnit = 9;
    public const int Projectile = 10;
    public const int Ground = 11;
    public const int Obstacle = 12;
    public const int EnemySensor = 13;
    public const int UnitSensor = 14;

    public const int GroundMask = 1 << Ground;

    public const int PlayerUnitMask = 1 << PlayerUnit;

    public const int EnemyMask = 1 << Enemy;

    private static readonly (int Layer, string Name)[] Named =
    [
        (Enemy, nameof(Enemy)),
        (PlayerUnit, nameof(PlayerUnit)),
        (Projectile, nameof(Projectile)),
        (Ground, nameof(Ground)),
        (Obstacle, nameof(Obstacle)),
        (EnemySensor, nameof(EnemySensor)),
        (UnitSensor, nameof(UnitSensor)),
    ];

    private static readonly (int A, int B)[] Meeting =
    [
        (Enemy, PlayerUnit),
        (Enemy, Projectile),
        (Enemy, UnitSensor),
        (PlayerUnit, EnemySensor),
        (PlayerUnit, UnitSensor),
        (Projectile, Obstacle),
    ];

    /// <summary>Whether two layers meet by this plan; pairs without a combat layer are not part of it.</summary>
    public static bool Meets(int a, int b)
    {
        foreach (var (x, y) in Meeting)
        {
            if ((x == a && y == b) || (x == b && y == a))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Names the combat layers in the current world and sets which pairs of layers meet.</summary>
    public static void Apply()
    {
        var world = World.Current;
        var physics = world.GetSystem<PhysicsWorld>();
        foreach (var (layer, name) in Named)
        {
            world.Layers.Name(layer, name);
            for (var other = 0; other < 32; other++)
            {
                physics.IgnoreLayerCollision(layer, other, !Meets(layer, other));
            }
        }
    }
}
