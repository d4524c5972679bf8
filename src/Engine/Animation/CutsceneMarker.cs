namespace Kelvane.Engine.Animation;

/// <summary>A named point of a cutscene; the player raises <see cref="CutscenePlayer.MarkerReached"/> when play passes it.</summary>
public sealed class CutsceneMarker
{
    /// <summary>Seconds from the cutscene's start.</summary>
    public float Time { get; set; }

    public string Name { get; set; } = "";
}
