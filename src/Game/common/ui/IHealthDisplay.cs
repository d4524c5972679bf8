using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.UI;

/// <summary>Something that shows a health.</summary>
public interface IHealthDisplay
{
    void Setup(Health health);
}
