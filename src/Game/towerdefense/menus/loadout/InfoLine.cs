using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;

namespace Kelvane.TowerDefense.Menus;

/// <summary>One statistic of a turret: its name, its value now and, after an upgrade, its next value.</summary>
public sealed class InfoLine : Behaviour
{
    public Text? label;
    public Text? value;
    public Text? valueNext;

    /// <summary>Raised when the line has no next value: the turret cannot be upgraded further.</summary>
    public BindableEvent OnMaxedOut = new();

    public void Show(string name, string now, string? next, bool displayNext)
    {
        Write(label, name);
        Write(value, now);
        if (displayNext)
        {
            Write(valueNext, next ?? "");
        }

        valueNext?.SceneObject.SetActive(displayNext && next is not null);
        if (next is null)
        {
            OnMaxedOut.Invoke();
        }
    }

    private static void Write(Text? text, string shown)
    {
        if (text is not null)
        {
            text.Value = shown;
        }
    }
}
