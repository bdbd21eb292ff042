/*
 * Checks event channels with and without a payload: listeners run in the order they were added,
 * and the listener list may change while a raise is under way. Each test records the calls it
 * hears and compares them after the raises.
 */
using Toyhaven.Engine.Events;

namespace Toyhaven.Tests.Engine.Events;

public class EventChannelTests
{
    [Fact]
    public void Listeners_hear_a_raise_in_the_order_they_were_added_with_the_payload()
    {
        var channel = new StringEventChannel("EV_Test");
        var heard = new List<string>();
        channel.AddListener(s => heard.Add("a:" + s));
        channel.AddListener(s => heard.Add("b:" + s));
        channel.Raise("x");
        Assert.Equal(new[] { "a:x", "b:x" }, heard);
    }

    [Fact]
    public void A_listener_removed_during_a_raise_is_skipped_and_the_raise_goes_on()
    {
        var channel = new EventChannel();
        var heard = new List<string>();
        // Declared before first so that its lambda can capture the variable; it is assigned before
        // the raise reads it.
        Action? second = null;
        Action first = () => { heard.Add("first"); channel.RemoveListener(second!); };
        second = () => heard.Add("second");
        Action third = () => heard.Add("third");
        channel.AddListener(first);
        channel.AddListener(second);
        channel.AddListener(third);

        channel.Raise();
        channel.Raise();

        Assert.Equal(new[] { "first", "third", "first", "third" }, heard);
        Assert.Equal(2, channel.ListenerCount);
    }

    [Fact]
    public void A_listener_that_removes_itself_or_adds_another_affects_only_later_raises()
    {
        var channel = new IntEventChannel();
        var heard = new List<int>();
        Action<int>? once = null;
        // Raise(1) records 1 and swaps the listener for one that multiplies by ten. The new one
        // misses that raise and records 20 on Raise(2).
        once = n => { heard.Add(n); channel.RemoveListener(once!); channel.AddListener(m => heard.Add(m * 10)); };
        channel.AddListener(once);

        channel.Raise(1);
        channel.Raise(2);

        Assert.Equal(new[] { 1, 20 }, heard);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_changes_nothing()
    {
        var channel = new BoolEventChannel();
        int calls = 0;
        channel.AddListener(_ => calls++);
        // This lambda is a different delegate from the one added, so it matches nothing in the
        // list.
        channel.RemoveListener(_ => { });
        channel.Raise(true);
        Assert.Equal(1, calls);
    }
}
