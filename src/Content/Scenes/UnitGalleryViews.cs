using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;

namespace Kelvane.Content.Scenes;

/// <summary>The gallery's camera: the battle's distance, or close to one part of it, picked with the keys 1 to 5.</summary>
internal sealed class UnitGalleryViews : Behaviour
{
    /// <summary>Where the camera stands and what it looks at, one pair per key.</summary>
    public static readonly (Vector3 Eye, Vector3 At)[] Views =
    [
        (new Vector3(0f, 12.5f, -17.5f), new Vector3(0f, 0.2f, 0.8f)),
        (new Vector3(-6f, 3.8f, -7.4f), new Vector3(-6f, 0.8f, 0.6f)),
        (new Vector3(6f, 3.8f, -7.4f), new Vector3(6f, 0.8f, 0.6f)),
        (new Vector3(0f, 2.6f, -12f), new Vector3(0f, 0.7f, -6.5f)),
        (new Vector3(0f, 9f, -1.5f), new Vector3(0f, 0.4f, 10.5f)),
    ];

    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    public int View { get; set; }

    protected override void Start() => Look(View);

    protected override void Update()
    {
        var input = InputSystem.Current.State;
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.WasKeyPressedThisFrame(Keys[i]))
            {
                Look(i);
            }
        }
    }

    private void Look(int view)
    {
        View = view;
        Transform.Position = Views[view].Eye;
        Transform.LookAt(Views[view].At);
    }
}
