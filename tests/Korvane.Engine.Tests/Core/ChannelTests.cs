/*
 * Checks whom a Channel calls, and in what order, when listeners join and leave before or during a
 * raise. The listeners write to a list, which is then compared with the expected calls.
 */
using Korvane.Engine.Core;

namespace Korvane.Engine.Tests.Core;

public class ChannelTests
{
    [Fact]
    public void Listeners_are_called_in_joining_order_and_leaving_takes_the_last_equal_one()
    {
        var calls = new List<string>();
        var channel = new Channel();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        channel += a;
        channel += b;
        channel += a;
        // Takes the second a out of a, b, a. Taking the first would leave b, a and fail the order
        // below.
        channel -= a;
        channel -= () => calls.Add("never joined");
        channel += null;

        channel.Invoke();

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(2, channel.Listeners.Count);
    }

    [Fact]
    public void A_raise_calls_the_listeners_as_they_stood_when_it_began()
    {
        var calls = new List<string>();
        var channel = new Channel<int>();
        Action<int>? second = null;
        Action<int> late = n => calls.Add($"late {n}");
        Action<int> first = n =>
        {
            calls.Add($"first {n}");
            // The outer raise holds first and second, so "second 1" still comes although second
            // leaves here. The inner raise holds first and late; its own call of first adds late
            // once more, yet "late 2" comes once, because that raise had already begun.
            channel -= second;
            channel += late;
            if (n == 1)
            {
                // A raise from inside a listener sees the list as it now is.
                channel.Invoke(2);
            }
        };
        second = n => calls.Add($"second {n}");
        channel += first;
        channel += second;

        channel.Invoke(1);

        Assert.Equal(["first 1", "first 2", "late 2", "second 1"], calls);
    }
}
