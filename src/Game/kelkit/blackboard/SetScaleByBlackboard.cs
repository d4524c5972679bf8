using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Kelkit.Blackboard;

/// <summary>Scales its object by a stat of the nearest blackboard on it or above it, once the blackboard is filled.</summary>
public sealed class SetScaleByBlackboard : Behaviour
{
    public ScaleMode scaleMode;

    /// <summary>Key of the scale.</summary>
    public string variable = "";

    /// <summary>Key of the level the scale is read at; empty for none.</summary>
    public string indexVariable = "";

    public enum ScaleMode
    {
        SetLocal = 0,
        SetGlobal = 1,
        Multiply = 2,
    }

    /// <summary>The scale applied last.</summary>
    public float Scale { get; private set; } = 1f;

    public float GetScale(ContextBlackboard blackboard)
    {
        if (indexVariable.Length == 0)
        {
            return blackboard.GetWithDefault(variable, 1f);
        }

        var index = blackboard.GetWithDefault(indexVariable, 0);
        return blackboard.GetWithDefault(variable, index, 1f);
    }

    public void SetScale(ContextBlackboard blackboard)
    {
        Scale = GetScale(blackboard);
        switch (scaleMode)
        {
            case ScaleMode.SetLocal:
                Transform.LocalScale = Vector3.One * Scale;
                break;
            case ScaleMode.SetGlobal:
                Scaling.SetWorldScale(Transform, Vector3.One * Scale);
                break;
            case ScaleMode.Multiply:
                Transform.LocalScale *= Scale;
                break;
            default:
                throw new NotImplementedException($"Scale mode {scaleMode} is not handled.");
        }
    }

    protected override void Start()
    {
        var blackboard = GetComponentInParent<ContextBlackboard>()
            ?? throw new InvalidOperationException($"SetScaleByBlackboard on '{Name}' needs a ContextBlackboard on its object or above it.");
        blackboard.RunWhenInitialized(SetScale);
    }
}
