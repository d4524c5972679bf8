using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Shots;

/// <summary>How many bullets a shot fans out into, over what cone and about which axis.</summary>
public sealed class SpreadPattern
{
    public ConfigInt count = new(1);

    /// <summary>Whole degrees between the outermost bullets.</summary>
    public ConfigInt coneAngle = new(45);

    /// <summary>The axis the bullets turn about; authored only.</summary>
    public Vector3 axis = Rotations.Up;

    /// <summary>One bullet, shared by every shot without a pattern of its own.</summary>
    public static SpreadPattern Default { get; } = new();

    public void Load(ConfigContext? context)
    {
        count.Load(context, forceContext: false);
        coneAngle.Load(context, forceContext: false);
    }
}
