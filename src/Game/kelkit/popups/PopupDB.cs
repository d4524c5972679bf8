using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>A catalogue of popup templates for tools and content checks; the service itself reads the template folder.</summary>
public sealed class PopupDB : DataAsset
{
    public List<TemplateRef> popupList = [];

    public IReadOnlyList<TemplateRef> AllItems => popupList;
}
