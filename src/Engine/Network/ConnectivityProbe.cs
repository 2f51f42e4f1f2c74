using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine.Network;

/// <summary>
/// What the device can reach: a local network from its own interfaces (nothing is sent), and the
/// internet only when an address to test against is set ("host:port"), by one connection attempt
/// limited to <see cref="TIMEOUT_MS"/>. Without an address no host is contacted and the internet
/// counts as not reached. Never blocks the caller: poll <see cref="IsDone"/>.
/// </summary>
public sealed class ConnectivityProbe
{
    public const int TIMEOUT_MS = 3000;

    private readonly Task<bool> internet;

    private ConnectivityProbe(bool localNetwork, Task<bool> internet, string address)
    {
        HasLocalNetwork = localNetwork;
        this.internet = internet;
        Address = address;
    }

    public string Address { get; }

    public bool HasLocalNetwork { get; }

    public bool IsDone => internet.IsCompleted;

    /// <summary>The address answered in time; false until done, and false without an address.</summary>
    public bool HasInternet => internet.IsCompletedSuccessfully && internet.Result;

    /// <summary>Starts a probe; an address that is not "host:port" is refused.</summary>
    public static ConnectivityProbe Start(string address)
    {
        var local = HasUsableInterface();
        if (string.IsNullOrEmpty(address))
        {
            return new ConnectivityProbe(local, Task.FromResult(false), null);
        }
        var colon = address.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(address.AsSpan(colon + 1), out var port) || port is < 1 or > 65535)
        {
            throw new ArgumentException($"the connection test address \"{address}\" is not host:port", nameof(address));
        }
        return new ConnectivityProbe(local, local ? TryConnect(address[..colon], port) : Task.FromResult(false), address);
    }

    /// <summary>What the probe found, in a line for the log.</summary>
    public string Describe()
    {
        var network = HasLocalNetwork ? "a local network" : "no local network";
        if (Address == null)
        {
            return network + "; the internet was not tested (no test address is set)";
        }
        return network + (HasInternet ? "; " + Address + " answered" : "; " + Address + " did not answer within " + TIMEOUT_MS / 1000 + " s");
    }

    private static bool HasUsableInterface()
    {
        try
        {
            foreach (var face in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (face.OperationalStatus == OperationalStatus.Up && face.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static async Task<bool> TryConnect(string host, int port)
    {
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(TIMEOUT_MS);
        try
        {
            await client.ConnectAsync(host, port, timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return false;
        }
    }
}
