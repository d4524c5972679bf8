using Kelvane.Engine.Core;

namespace Kelvane.Common.UI;

/// <summary>
/// Ties the <see cref="TabPanelButton"/>s below it to a <see cref="SlidingPanel"/>: tab i shows page i, and the tab
/// of whatever page the panel moves to becomes the inactive, taller one.
/// </summary>
public sealed class TabPanelButtons : Behaviour
{
    public SlidingPanel? panel;

    internal List<TabPanelButton> buttons = [];
    internal TabPanelButton? inactiveButton;
    private readonly List<Action> clicks = [];

    public void OnTabChanged(int index)
    {
        var tab = index >= 0 && index < buttons.Count ? buttons[index] : null;

        // The same tab again (a drag that settled back, a tab clicked twice) stays as it is rather than bounce.
        if (tab == inactiveButton)
        {
            return;
        }

        if (inactiveButton is not null)
        {
            inactiveButton.Interactable = true;
        }

        inactiveButton = tab;
        if (tab is not null)
        {
            tab.Interactable = false;
        }
    }

    protected override void Start()
    {
        var slides = Panel;

        // Hidden tabs keep their places, so tab i always stands for page i.
        buttons = [.. GetComponentsInChildren<TabPanelButton>(includeInactive: true)];
        for (var i = 0; i < buttons.Count; i++)
        {
            var page = i;
            Action click = () => slides.GoTo(page, silent: false);
            clicks.Add(click);
            buttons[i].onClick.AddListener(click);
        }

        slides.ElementChangeStarted += OnTabChanged;
        OnTabChanged(slides.CurrentElement);
    }

    protected override void OnDestroy()
    {
        if (panel is not null)
        {
            panel.ElementChangeStarted -= OnTabChanged;
        }

        for (var i = 0; i < clicks.Count; i++)
        {
            buttons[i].onClick.RemoveListener(clicks[i]);
        }
    }

    private SlidingPanel Panel => panel ?? throw new InvalidOperationException($"TabPanelButtons on '{Name}' has no panel to drive.");
}
