using Kelvane.Content.Maps;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Scenes;

namespace Kelvane.Content.Scenes;

/// <summary>
/// The map gallery's keys: the arrows go to the previous or next layout, P plays the opening pan again, G shows or
/// hides the grid, the walks and the card.
/// </summary>
public sealed class MapGalleryControls : Behaviour
{
    /// <summary>The layout on show, in <see cref="MapLayouts.All"/>.</summary>
    public int Index { get; set; }

    public CutscenePlayer? Director { get; set; }

    /// <summary>What G shows and hides.</summary>
    public SceneObject? Overlay { get; set; }

    public void Go(int step)
    {
        var count = MapLayouts.All.Count;
        SceneManager.LoadScene(MapGalleryScene.SceneName(((Index + step) % count + count) % count));
    }

    public void Pan() => Director?.Play();

    protected override void Start() => Pan();

    protected override void Update()
    {
        var keys = InputSystem.Current.State;
        if (keys.WasKeyPressedThisFrame(Key.RightArrow))
        {
            Go(1);
        }
        else if (keys.WasKeyPressedThisFrame(Key.LeftArrow))
        {
            Go(-1);
        }
        else if (keys.WasKeyPressedThisFrame(Key.P))
        {
            Pan();
        }
        else if (keys.WasKeyPressedThisFrame(Key.G) && Overlay is not null)
        {
            Overlay.SetActive(!Overlay.ActiveSelf);
        }
    }
}
