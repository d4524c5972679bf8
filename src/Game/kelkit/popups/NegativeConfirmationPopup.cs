namespace Kelvane.Kelkit.Services.Popups;

/// <summary>A confirmation for a destructive choice (selling, quitting), with a template of its own.</summary>
public sealed class NegativeConfirmationPopup : ConfirmationPopup;
