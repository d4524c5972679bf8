using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Sprites;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tutorials;

/// <summary>
/// The tutorial's hand: a white pointing hand with a dark rim, its fingertip on the point it taps. It rests with a
/// slow bob, presses in (a ring opens under the finger), holds while it drags and springs back on release.
/// </summary>
public static class TutorialHand
{
    public const string Template = "TowerDefense/Tutorials/Hand";

    private const string Idle = "tutorial_hand_idle";
    private const string Touch = "tutorial_hand_touch";
    private const string Drag = "tutorial_hand_drag";
    private const string TouchEnd = "tutorial_hand_touch_end";

    /// <summary>How far the hand sinks when it presses.</summary>
    private const float Pressed = 0.84f;

    private static readonly Color RimColor = Color.FromHex("#0E1622E6");
    private static readonly Color RingColor = Color.FromHex("#FFFFFFB0");

    public static void Register(World world) => world.Templates.Register(Template, Build);

    private static SceneObject Build()
    {
        var obj = new SceneObject("Tutorial Hand");
        var root = obj.AddComponent<RectTransform>();
        root.SizeDelta = Vector2.Zero;

        var ring = Part("Ring", root, "ui/ring", new Vector2(64), Vector2.Zero, RingColor);
        ring.Transform.LocalScale = Vector3.Zero;

        // The hand hangs below and right of its fingertip, which sits at the root's origin.
        var hand = Part("Hand", root, "icons/hand", new Vector2(110), new Vector2(10, -46), RimColor);
        var face = Part("Face", hand, "icons/hand", new Vector2(88), Vector2.Zero, Color.White);
        face.Transform.LocalPosition = new Vector3(0, 1, 0);

        var animator = obj.AddComponent<Animator>();
        animator.Controller = Controller();
        var indicator = obj.AddComponent<TutorialIndicator>();
        indicator.animator = animator;
        return obj;
    }

    private static RectTransform Part(string name, RectTransform parent, string sprite, Vector2 size, Vector2 position, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Sprite = UISprites.Get(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static AnimatorController Controller()
    {
        // Key times are fractions of each state's length.
        var controller = new AnimatorController { Name = "Tutorial Hand" }.AddTrigger("StartTouch").AddTrigger("Drag").AddTrigger("EndTouch");
        var layer = controller.AddLayer("Base");
        layer.DefaultState = Idle;

        var idle = layer.AddState(Idle, 1.2f, loop: true);
        idle.Track("Hand").Move(0f, Vector3.Zero).Move(0.5f, new Vector3(0, 6, 0)).Move(1f, Vector3.Zero);
        idle.Track("Ring").Resize(0f, 0f);

        var touch = layer.AddState(Touch, 0.22f);
        touch.Track("Hand").Resize(0f, 1f).Resize(1f, Pressed).Move(0f, Vector3.Zero).Move(1f, new Vector3(0, -4, 0));
        touch.Track("Ring").Resize(0f, 0.2f).Resize(1f, 0.9f);

        var drag = layer.AddState(Drag, 0.6f, loop: true);
        drag.Track("Hand").Resize(0f, Pressed).Move(0f, new Vector3(0, -4, 0));
        drag.Track("Ring").Resize(0f, 0.9f).Resize(0.5f, 0.8f).Resize(1f, 0.9f);

        var release = layer.AddState(TouchEnd, 0.24f);
        release.Track("Hand").Resize(0f, Pressed).Resize(0.6f, 1.06f).Resize(1f, 1f).Move(0f, new Vector3(0, -4, 0)).Move(1f, Vector3.Zero);
        release.Track("Ring").Resize(0f, 0.9f).Resize(1f, 1.5f);

        // A short rest between taps, so each one reads as a tap; a drag goes straight on from the press.
        layer.AddTransition(Idle, Touch).WhenTrigger("StartTouch").AtExitTime(0.5f);
        layer.AddTransition(Touch, Drag).WhenTrigger("Drag");
        layer.AddTransition(Touch, TouchEnd).WhenTrigger("EndTouch").AtExitTime();
        layer.AddTransition(Drag, TouchEnd).WhenTrigger("EndTouch");
        layer.AddTransition(TouchEnd, Idle).AtExitTime();
        return controller;
    }
}
