/*
 * Checks that log lines written while nobody is subscribed are kept and handed to the next
 * subscriber. Subscribing to Written delivers that backlog at once and uses it up; later lines go
 * to all current subscribers as they are written. Entries keeps lines whether or not they were
 * heard.
 */
namespace Lanefire.Engine.Tests;

public class LogTests
{
    [Fact]
    public void Lines_written_before_anyone_listens_go_to_the_first_listener_once_and_in_order()
    {
        var log = new Log();
        log.Warning("store reset");
        log.Info("settings read");
        var first = new List<string>();
        var second = new List<string>();

        log.Written += e => first.Add(e.ToString());
        log.Written += e => second.Add(e.ToString());
        log.Error("later");

        // ToString puts the level in front of warnings and errors but leaves information lines
        // bare.
        Assert.Equal(["warning: store reset", "settings read", "error: later"], first);
        Assert.Equal(["error: later"], second);
        Assert.Equal(3, log.Entries.Count);
    }

    [Fact]
    public void Lines_written_while_nobody_listens_again_wait_for_the_next_listener()
    {
        var log = new Log();
        // Held in a variable because unsubscribing needs an equal delegate. Even a handler that
        // does nothing counts as a listener, so "heard" is not kept for later.
        Action<LogEntry> gone = _ => { };
        log.Written += gone;
        log.Info("heard");
        log.Written -= gone;
        log.Info("unheard");
        var next = new List<string>();

        log.Written += e => next.Add(e.Text);

        Assert.Equal(["unheard"], next);
    }

    [Fact]
    public void A_full_log_hands_over_only_the_unheard_lines_it_still_keeps()
    {
        var log = new Log();
        // Writes one line more than the capacity, so the oldest has to give way.
        for (int i = 0; i <= Log.Capacity; i++)
            log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var heard = new List<string>();

        log.Written += e => heard.Add(e.Text);

        Assert.Equal(log.Entries.Count, heard.Count);
        // The last line's text is the capacity itself, since counting starts at 0; the newest line
        // is thus the one that survives.
        Assert.Equal(Log.Capacity.ToString(System.Globalization.CultureInfo.InvariantCulture), heard[^1]);
    }
}
