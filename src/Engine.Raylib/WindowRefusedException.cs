namespace Kelvane.Engine.Raylib;

/// <summary>The display turned down the window, or a request for it, after it was opened; the message names the window and the error.</summary>
public sealed class WindowRefusedException(string message) : Exception(message);
