/*
 * Covers SendMessage, which finds methods by name on the components of one GameObject. Receiver
 * and Other share a Ping method, so one call has to reach both, while Hit and Secret exist only on
 * Receiver. The tests read what the receivers recorded, or the host's log lines where no component
 * answers. Delivery is immediate, as no Step comes between sending and checking.
 */
namespace Zanbolt.Engine.Tests;

public class MessageTests
{
    public sealed class Receiver : Component
    {
        public readonly List<string> got = new();
        public void Ping() => got.Add("Ping");
        /// <summary>
        /// The invariant culture keeps the text at "Hit 4.5" on machines that write a decimal
        /// comma.
        /// </summary>
        public void Hit(float speed) => got.Add("Hit " + speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        /// <summary>
        /// Private on purpose of the test: the look-up by name has to find non-public methods too.
        /// </summary>
        private void Secret() => got.Add("Secret");
    }

    public sealed class Other : Component
    {
        public int pings;
        public void Ping() => pings++;
    }

    [Fact]
    public void MessagesReachEveryComponentWithTheMethod()
    {
        using var host = new HeadlessHost();
        GameObject go = null!;
        host.LoadFixture(() =>
        {
            go = new GameObject("car");
            go.AddComponent<Receiver>();
            go.AddComponent<Other>();
        });
        go.SendMessage("Ping");
        go.SendMessage("Hit", 4.5f);
        go.SendMessage("Secret");
        Assert.Equal(["Ping", "Hit 4.5", "Secret"], go.GetComponent<Receiver>()!.got);
        Assert.Equal(1, go.GetComponent<Other>()!.pings);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("ERROR"));
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, true)]
    [InlineData(SendMessageOptions.DontRequireReceiver, false)]
    public void AMissingReceiverIsAnErrorLineOnlyWhenRequired(SendMessageOptions options, bool logged)
    {
        using var host = new HeadlessHost();
        GameObject go = null!;
        host.LoadFixture(() => go = new GameObject("lonely"));
        go.SendMessage("Nobody", options);
        Assert.Equal(logged, host.LogLines.Any(l => l.Contains("SendMessage Nobody has no receiver")));
    }

    [Fact]
    public void InactiveObjectsGetNoMessages()
    {
        using var host = new HeadlessHost();
        GameObject go = null!;
        host.LoadFixture(() => go = new GameObject("x"));
        var r = go.AddComponent<Receiver>();
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Empty(r.got);
    }
}
