/*
 * Checks the connectivity probe, what the game records from its connection test, and when the
 * update notice opens. The probe tests need no game and talk only to a loopback listener of their
 * own. The other two boot a harness to the home screen and then read the settings or the open
 * dialog.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Network;
using Karvo.DialogStates;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Consent;

public class NoticeTests
{
    [Fact]
    public void Without_a_test_address_no_host_is_contacted_and_the_internet_counts_as_not_reached()
    {
        var probe = ConnectivityProbe.Start(null);

        Assert.True(probe.IsDone);
        Assert.False(probe.HasInternet);
        Assert.Contains("the internet was not tested", probe.Describe());
    }

    [Fact]
    public void A_test_address_answers_when_it_listens_and_a_closed_one_is_reported_in_time()
    {
        // Port 0 lets the system pick a free port, which is known only after Start and is
        // therefore read back from the endpoint.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var open = ConnectivityProbe.Start("127.0.0.1:" + port);
        WaitFor(open);
        // The first probe has been waited for, so the listener can go. The same address then
        // serves as the closed one.
        listener.Stop();
        var closed = ConnectivityProbe.Start("127.0.0.1:" + port);
        WaitFor(closed);

        Assert.True(open.IsDone && closed.IsDone);
        // The internet is tried only where the device has a network besides its own loopback.
        Assert.Equal(open.HasLocalNetwork, open.HasInternet);
        Assert.False(closed.HasInternet);
        Assert.Throws<ArgumentException>(() => ConnectivityProbe.Start("no-port"));
    }

    private static void WaitFor(ConnectivityProbe probe)
    {
        // Waits in real time, up to the probe's own timeout plus two seconds. Running out is not
        // reported here; the caller's check of IsDone fails instead.
        var clock = Stopwatch.StartNew();
        while (!probe.IsDone && clock.ElapsedMilliseconds < ConnectivityProbe.TIMEOUT_MS + 2000)
        {
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void The_start_records_what_its_connection_test_found()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        game.Until(() => ConnectivityTest.Instance.IsDone, what: "the connection test");
        // One more frame after the test is done, so that the game can copy the result into its
        // settings.
        game.Frames(1);

        Assert.False(GlobalSettings.Instance.HasInternetConnection);
        Assert.False(GlobalSettings.Instance.HasMobileDataEnabled);
    }

    [Theory]
    // latest version in the store, opens
    [InlineData("1.3.7", true)]
    [InlineData("1.0.0", false)]
    [InlineData("0.9.9", false)]
    [InlineData("1.3", false)]
    [InlineData("", false)]
    public void The_update_notice_opens_only_for_a_higher_version_of_the_same_shape(string latest, bool opens)
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        // Set once the home screen is reached, right before the direct call to TryShow. "1.3" has
        // two parts where the accepted "1.3.7" has three, so it opens nothing.
        RemoteConfig.Instance.CurrentValues.latest_ios_version = latest;

        Assert.Equal(opens, DialogState_UpdateAvailable.TryShow());
        Assert.Equal(opens ? "DialogState_UpdateAvailable" : null, game.Session.DialogName);
    }
}
