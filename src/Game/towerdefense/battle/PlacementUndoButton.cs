using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The undo button: it rides beside the unit last placed while it can be taken back, shows the refund and drains with the time left.</summary>
public sealed class PlacementUndoButton : Behaviour
{
    public PlacementUndo? undo;
    public Text? valueText;
    public ObjectTrackingIndicator? tracker;

    /// <summary>Scaled across from full to empty as the time to undo runs out.</summary>
    public RectTransform? timeBar;

    private Button? button;
    private Action? onClick;
    private int shownRefund = -1;

    protected override void Start()
    {
        undo ??= GetComponent<PlacementUndo>() ?? throw new InvalidOperationException($"The undo button '{Name}' has no undo to work.");
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"The undo button '{Name}' has no button.");
        button.OnClick.AddListener(onClick ??= () => undo.Perform());
    }

    protected override void Update()
    {
        var unit = undo!.Candidate;
        if (tracker is not null)
        {
            tracker.target = unit?.Transform;
        }

        // PERF: the label is set only when the refund changes, not every frame.
        if (valueText is not null && undo.Refund != shownRefund)
        {
            shownRefund = undo.Refund;
            valueText.Value = NumberLabels.Of(shownRefund);
        }

        if (timeBar is not null)
        {
            timeBar.Transform.LocalScale = new Vector3(undo.window > 0f ? undo.TimeLeft / undo.window : 0f, 1f, 1f);
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null && onClick is not null)
        {
            button.OnClick.RemoveListener(onClick);
        }
    }
}
