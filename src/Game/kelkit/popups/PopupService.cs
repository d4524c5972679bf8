using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services.Layering;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>
/// Opens popups by class, at most one live instance per class, each in the layer its template names. The templates
/// are the ones registered under the configured folder; a popup is destroyed when hidden.
/// </summary>
public sealed class PopupService : ConfigurableService<PopupServiceConfigs>
{
    private readonly Dictionary<Type, Entry> entries = [];
    private LayeringService? layeringService;

    public override void Initialize(PopupServiceConfigs configs)
    {
        layeringService = Get<LayeringService>();
        var world = World.Current;
        var prefix = configs.popupsResourcePath.TrimEnd('/') + "/";
        var names = new List<string>();
        foreach (var name in world.Templates.Names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                names.Add(name);
            }
        }

        names.Sort(StringComparer.Ordinal);

        // Each template is built once, inactive so that none of it wakes up, to learn its class and its layer.
        var inspection = new SceneObject("Popup Templates");
        inspection.SetActive(false);
        try
        {
            foreach (var name in names)
            {
                AddTemplate(world, name, inspection.Transform);
            }
        }
        finally
        {
            Destroy(inspection);
        }
    }

    /// <summary>
    /// The live popup of class T, asked for again and configured anew; or a new one built from T's template in its
    /// layer, configured by <paramref name="configure"/> and then initialised.
    /// </summary>
    public T SpawnOrGetPopup<T>(Action<T>? configure = null)
        where T : Popup
    {
        var entry = EntryOf(typeof(T));
        if (entry.state == Entry.State.Active && entry.instanceHandle is { } handle && IsAlive(handle.Popup))
        {
            handle.OnRequested();
            var live = (T)handle.Popup;
            configure?.Invoke(live);
            return live;
        }

        var layer = Layering.GetLayer(entry.canvasID, entry.layerID);
        var popup = World.Current.Instantiate<T>(entry.template.Name!, layer.Transform);
        entry.state = Entry.State.Active;
        entry.instanceHandle = null;
        try
        {
            configure?.Invoke(popup);
            entry.instanceHandle = popup.Init(this);
        }
        catch
        {
            // A popup that cannot be set up does not stay half open.
            entry.state = Entry.State.Inactive;
            Destroy(popup.SceneObject);
            throw;
        }

        return popup;
    }

    public bool IsPopupActived<T>()
        where T : Popup => EntryOf(typeof(T)).state == Entry.State.Active;

    public void HidePopup<T>()
        where T : Popup => HidePopup(typeof(T));

    /// <summary>Hides the live popup of that class at once; nothing happens when it is not open.</summary>
    public void HidePopup(Type popupClass)
    {
        var entry = EntryOf(popupClass);
        if (entry.state != Entry.State.Active)
        {
            return;
        }

        entry.state = Entry.State.Inactive;
        var handle = entry.instanceHandle;
        entry.instanceHandle = null;
        if (handle is not null && IsAlive(handle.Popup))
        {
            handle.HidePopup();
        }
    }

    /// <summary>Hides the popup only while it is the live one of its class, so a stale instance cannot close its successor.</summary>
    internal void HidePopup(Popup popup)
    {
        if (entries.TryGetValue(popup.GetType(), out var entry) && ReferenceEquals(entry.instanceHandle?.Popup, popup))
        {
            HidePopup(popup.GetType());
        }
    }

    private LayeringService Layering => layeringService ?? throw new InvalidOperationException("The PopupService has not been initialised.");

    private Entry EntryOf(Type popupClass) =>
        entries.TryGetValue(popupClass, out var entry) ? entry
            : throw new KeyNotFoundException($"There is no popup template of type {popupClass.Name} in the popup folder.");

    private void AddTemplate(World world, string name, Transform inspection)
    {
        var root = world.Instantiate(name, inspection);
        if (root.GetComponent<Popup>() is not { } popup)
        {
            Log.Warning($"Template '{name}' is in the popup folder but has no Popup on its root; it is left out.");
            return;
        }

        try
        {
            entries.Add(popup.GetType(), new Entry(new TemplateRef(name), popup.CanvasID, popup.LayerID));
        }
        catch (ArgumentException exception)
        {
            var message = exception.Message;
            var key = message.IndexOf("Key: ", StringComparison.Ordinal);
            Log.ErrorFormat("Tried to add a second popup of type {0}", key >= 0 ? message[key..] : popup.GetType().FullName);
            throw;
        }
    }

    /// <summary>What the service knows of one popup class.</summary>
    public sealed class Entry(TemplateRef template, string canvasID, string layerID)
    {
        public readonly TemplateRef template = template;
        public readonly string canvasID = canvasID;
        public readonly string layerID = layerID;
        public Popup.Handle? instanceHandle;
        public State state;

        public enum State
        {
            Inactive = 0,
            Active = 1,
        }
    }
}
