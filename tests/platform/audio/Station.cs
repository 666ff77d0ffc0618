using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Khutir.Platform.Tests;

/// <summary>A radio station on loopback, which sends every listener what its programme writes, byte for byte.</summary>
internal sealed class Station : IDisposable
{
    /// <summary>One second at 48 kHz and half of full scale: 440 Hz on the left and 1000 Hz on the right.</summary>
    public static readonly byte[] Stereo = Fixture("stereo.mp3");

    /// <summary>One second at 22.05 kHz and half of full scale: 660 Hz.</summary>
    public static readonly byte[] Mono = Fixture("mono.mp3");

    private const string Ok = "200 OK";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly TaskCompletionSource _tunedIn = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _hungUp = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Station(Func<Stream, Task> programme, string head = Ok)
    {
        _listener.Start();
        Address = $"http://{_listener.LocalEndpoint}/live";
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Serve(await _listener.AcceptSocketAsync(), programme, head);
        });
    }

    public string Address { get; }

    public Task TunedIn => _tunedIn.Task;

    public Task HungUp => _hungUp.Task;

    public static Station Once(byte[] bytes, string head = Ok) => new(stream => stream.WriteAsync(bytes).AsTask(), head);

    public static Station Endless(byte[] bytes) => new(async stream =>
    {
        while (true)
            await stream.WriteAsync(bytes);
    });

    /// <summary>Sends nothing, and keeps the line open for as long as the listener does.</summary>
    public static Station Mute() => new(stream => stream.CopyToAsync(Stream.Null));

    public void Dispose() => _listener.Dispose();

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "audio", name));

    private async Task Serve(Socket socket, Func<Stream, Task> programme, string head)
    {
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        using var request = new StreamReader(stream);
        try
        {
            while (await request.ReadLineAsync() is { Length: > 0 })
                continue;
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.0 {head}\r\n\r\n"));
            _tunedIn.TrySetResult();
            await programme(stream);
        }
        finally
        {
            _hungUp.TrySetResult();
        }
    }
}
