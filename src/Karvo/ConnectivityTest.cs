using Engine.Core;
using Engine.Network;
using Engine.Scene;

namespace Karvo;

/// <summary>
/// The start's connection test, over as many frames as it takes (at most the probe's 3 s): the
/// global settings then hold what was found, and the log says it. Nothing waits for it.
/// </summary>
public sealed class ConnectivityTest : Component, IFrameUpdate
{
    /// <summary>The "host:port" the internet is tested against; none is set in this build, so no host is contacted.</summary>
    public static string address;

    private ConnectivityProbe probe;

    public static ConnectivityTest Instance => GlobalState.Current.Get<ConnectivityTest>();

    /// <summary>The last test has its answer.</summary>
    public bool IsDone => probe == null || probe.IsDone;

    /// <summary>Starts a test; a test under way is replaced.</summary>
    public void TestInternetConnection()
    {
        try
        {
            probe = ConnectivityProbe.Start(address);
        }
        catch (ArgumentException e)
        {
            Log.Warning("connection test: " + e.Message);
            probe = null;
        }
    }

    public void Update()
    {
        if (probe == null || !probe.IsDone)
        {
            return;
        }
        var settings = GlobalSettings.Instance;
        settings.HasWifiConnection = probe.HasLocalNetwork;
        settings.HasMobileDataEnabled = false;
        settings.HasInternetConnection = probe.HasInternet;
        Log.Info("connection test: " + probe.Describe());
        probe = null;
    }

    protected override void Awake() => GlobalState.Current.Set(this);

    protected override void OnDestroy() => GlobalState.Current.Remove(this);
}
