using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The early-call button: shown while the next wave is announced, with the energy a call now brings.</summary>
public sealed class EarlyWaveCallButton : Behaviour
{
    public EarlyWaveCall? call;
    public Text? bonusText;

    private Button? button;
    private Action? onClick;
    private int shownBonus = -1;

    protected override void Start()
    {
        call ??= GetComponent<EarlyWaveCall>() ?? throw new InvalidOperationException($"The early-call button '{Name}' has no call to make.");
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"The early-call button '{Name}' has no button.");
        button.OnClick.AddListener(onClick ??= () => call.Perform());
    }

    protected override void Update()
    {
        // PERF: the label is set only when the bonus changes, not every frame.
        var bonus = call!.Bonus;
        if (bonusText is not null && bonus != shownBonus)
        {
            shownBonus = bonus;
            bonusText.Value = "+" + NumberLabels.Of(bonus);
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
