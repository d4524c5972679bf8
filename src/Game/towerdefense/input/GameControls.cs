/*
 * Builds an input asset from a JSON text held in the class and hands out its one map and two
 * actions, a pointer position and a press. The constructor parses the text and looks up the map
 * and actions once; the other members work on those stored objects or pass straight through to the
 * asset. Game code mostly goes through the `GodPlayerActions` view, which calls back into the
 * internal members here. One callback object at a time can be attached through that view, and
 * disposing detaches it before the asset goes.
 */
using System.Collections;
using Kelvane.Engine.Input;

namespace Kelvane.TowerDefense.Input;

/// <summary>
/// The game's input actions, built from the embedded definition: the pointer or primary touch position and its press.
/// Only the <c>GodPlayer</c> map is defined; the game reads nothing else.
/// </summary>
public sealed class GameControls : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// Each action has two bindings, one for the mouse and one for the primary touch, so callers
    /// read `CursorAim` and `Submit` without asking which device is in use. A binding finds its
    /// action by the name in its `action` field, and the constructor looks up the same names, so a
    /// rename has to be made in all of these places. The closing quotes set the indentation
    /// stripped from the text; a line indented less than they are does not compile.
    /// </summary>
    private const string Definition = """
        {
            "name": "GameControls",
            "maps": [
                {
                    "name": "GodPlayer",
                    "id": "6c1f8a52-3d0e-4b7a-9a51-0f7c2d9e4b13",
                    "actions": [
                        {
                            "name": "CursorAim",
                            "type": "Value",
                            "id": "d2b7e9a4-51c3-4f08-8e6a-7b4c1d0f9a25",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Submit",
                            "type": "Button",
                            "id": "a9e3c5f1-0b7d-4d62-b8f4-2e1a6c9d3b70",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": ""
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "f4a1b8c2-6e3d-4a90-9c7b-5d2e8f1a0b36",
                            "path": "<Mouse>/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "CursorAim",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "0c7e2d9b-4f1a-4b58-a3e6-9d8c1b2f7e40",
                            "path": "<Touchscreen>/primaryTouch/position",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "CursorAim",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b3d6f0a8-2c9e-4e17-8b5a-1f4d7c0e9a62",
                            "path": "<Mouse>/leftButton",
                            "interactions": "Press(behavior=1)",
                            "processors": "",
                            "groups": "",
                            "action": "Submit",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "e8a2c4f6-9b1d-4c73-a5e0-6d3b8f2c1a94",
                            "path": "<Touchscreen>/primaryTouch/press",
                            "interactions": "Press(behavior=1)",
                            "processors": "",
                            "groups": "",
                            "action": "Submit",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private readonly InputActionAsset asset;
    private readonly InputActionMap m_GodPlayer;
    private readonly InputAction m_GodPlayer_CursorAim;
    private readonly InputAction m_GodPlayer_Submit;
    /// <summary>
    /// The object now subscribed, or null. It is kept because unsubscribing needs the same target
    /// that was subscribed.
    /// </summary>
    private IGodPlayerActions? godPlayerCallbacks;

    public GameControls()
    {
        asset = InputActionAsset.FromJson(Definition, nameof(GameControls));
        // The lookups ask to throw on a missing name, which is what the `!` relies on: a mismatch
        // with the JSON shows up at construction, not at first use.
        m_GodPlayer = asset.FindActionMap("GodPlayer", throwIfNotFound: true)!;
        m_GodPlayer_CursorAim = m_GodPlayer.FindAction("CursorAim", throwIfNotFound: true)!;
        m_GodPlayer_Submit = m_GodPlayer.FindAction("Submit", throwIfNotFound: true)!;
    }

    public InputActionAsset Asset => asset;

    /// <summary>
    /// Makes a new small struct on each read, but it holds only a reference to this object, so
    /// separate copies share the same actions and the same callback slot.
    /// </summary>
    public GodPlayerActions GodPlayer => new(this);

    public string? BindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<string>? Devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<string> ControlSchemes => asset.ControlSchemes;

    internal InputActionMap GodPlayerMap => m_GodPlayer;

    internal InputAction GodPlayerCursorAim => m_GodPlayer_CursorAim;

    internal InputAction GodPlayerSubmit => m_GodPlayer_Submit;

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// Acts on the whole asset, whereas `GodPlayerActions.Enable` acts on the map alone. The
    /// constructor calls neither.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose()
    {
        // Comes first because detaching touches the actions, which belong to the asset disposed
        // next.
        SetGodPlayerCallbacks(null);
        asset.Dispose();
    }

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Moves the map's notifications from the previous callback object to <paramref name="callbacks"/>.</summary>
    internal void SetGodPlayerCallbacks(IGodPlayerActions? callbacks)
    {
        // Delegates made from the same object and method compare equal, so `-=` removes the
        // earlier subscription. Passing the current object again therefore leaves it subscribed
        // once, not twice.
        if (godPlayerCallbacks is { } previous)
        {
            m_GodPlayer_CursorAim.Started -= previous.OnCursorAim;
            m_GodPlayer_CursorAim.Performed -= previous.OnCursorAim;
            m_GodPlayer_CursorAim.Canceled -= previous.OnCursorAim;
            m_GodPlayer_Submit.Started -= previous.OnSubmit;
            m_GodPlayer_Submit.Performed -= previous.OnSubmit;
            m_GodPlayer_Submit.Canceled -= previous.OnSubmit;
        }

        // Stored before the null check, so that passing null also drops the reference to the
        // detached object.
        godPlayerCallbacks = callbacks;
        if (callbacks is null)
        {
            return;
        }

        // All three stages of an action lead to one method, so a receiver is called for the start,
        // the performing and the cancelling alike.
        m_GodPlayer_CursorAim.Started += callbacks.OnCursorAim;
        m_GodPlayer_CursorAim.Performed += callbacks.OnCursorAim;
        m_GodPlayer_CursorAim.Canceled += callbacks.OnCursorAim;
        m_GodPlayer_Submit.Started += callbacks.OnSubmit;
        m_GodPlayer_Submit.Performed += callbacks.OnSubmit;
        m_GodPlayer_Submit.Canceled += callbacks.OnSubmit;
    }
}
