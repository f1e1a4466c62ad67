using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;

namespace StrataExtend.DLL;

/// <summary>A TCP socket that can be connected again after it is closed, and reports failures as results.</summary>
public sealed class NSocket
{
    public const int SOCKET_ERROR = -1;

    /// <summary>Nothing could be received or sent without blocking.</summary>
    public const int SOCKET_ERROR_AGAIN = -2;

    /// <summary>How long an attempt may wait for the peer's answer.</summary>
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);

    private Socket? _socket;

    public bool IsConnected => _socket is { Connected: true };

    public bool IsNonBlocking
    {
        get => _socket is { Blocking: false };
        set => _socket?.Blocking = !value;
    }

    /// <summary>Blocks until the attempt ends, or until <paramref name="cancel"/> calls it off; 0 when it succeeded.</summary>
    [SuppressMessage("ApiDesign", "RS0030",
        Justification = "Called on the link's own thread, which has nothing else to do while it connects.")]
    public int Connect(string host, int port, CancellationToken cancel = default)
    {
        Close();
        _socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        attempt.CancelAfter(ConnectTimeout);
        try
        {
            _socket.ConnectAsync(host, port, attempt.Token).AsTask().GetAwaiter().GetResult();
            return 0;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            // Refused, unreachable, unknown, too slow or given up: the result says so.
        }
        Close();
        return SOCKET_ERROR;
    }

    /// <summary>The number of bytes received, 0 when the peer has closed, or one of the two error results.</summary>
    public int Recv(byte[] buf, int offset, int len, SocketFlags flags = SocketFlags.None) =>
        _socket is null ? SOCKET_ERROR : Result(_socket.Receive(buf, offset, len, flags, out var error), error);

    /// <summary>The number of bytes taken, which may be fewer than offered, or one of the two error results.</summary>
    public int Send(byte[] buf, int offset, int len, SocketFlags flags = SocketFlags.None) =>
        _socket is null ? SOCKET_ERROR : Result(_socket.Send(buf, offset, len, flags, out var error), error);

    public void Close()
    {
        _socket?.Dispose();
        _socket = null;
    }

    public void Destroy() => Close();

    private static int Result(int count, SocketError error) => error switch
    {
        _ when count > 0 => count,
        SocketError.Success => 0,
        SocketError.WouldBlock => SOCKET_ERROR_AGAIN,
        _ => SOCKET_ERROR,
    };
}
