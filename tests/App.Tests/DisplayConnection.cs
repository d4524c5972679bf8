using System.Diagnostics;
using System.Net.Sockets;

namespace Kelvane.App.Tests;

/// <summary>A bare client connection to a local X display: it completes the handshake and sends nothing more.</summary>
internal static class DisplayConnection
{
    /// <summary>A connection whose handshake the server accepted within <paramref name="timeout"/>, or null.</summary>
    public static Socket? Open(string display, TimeSpan timeout)
    {
        var endPoint = new UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + display.TrimStart(':'));
        // Little-endian byte order, protocol 11.0, no authorisation.
        byte[] setup = [0x6C, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = 2000 };
            try
            {
                socket.Connect(endPoint);
                socket.Send(setup);
                var reply = new byte[1];
                if (socket.Receive(reply) == 1 && reply[0] == 1)
                {
                    return socket;
                }
            }
            catch (SocketException)
            {
            }

            socket.Dispose();
            Thread.Sleep(50);
        }

        return null;
    }
}
