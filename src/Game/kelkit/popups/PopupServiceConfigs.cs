namespace Kelvane.Kelkit.Services.Popups;

/// <summary>Configuration of the <see cref="PopupService"/>.</summary>
public sealed class PopupServiceConfigs : ServiceConfigAsset
{
    /// <summary>The template folder: every template named "{folder}/..." with a <see cref="Popup"/> on its root is a popup.</summary>
    public string popupsResourcePath = "Kelkit/Popups";
}
