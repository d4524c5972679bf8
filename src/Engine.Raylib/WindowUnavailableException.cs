namespace Kelvane.Engine.Raylib;

/// <summary>The window could not be opened on this machine; the message says why.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
