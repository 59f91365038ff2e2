/*
 * Exercises EventPool, which keeps callbacks under string keys and passes each one the posted
 * payload. xUnit creates a new instance of the class for every test, so the pool and the call log
 * start empty. Callbacks write to the log, and comparing the whole list checks order and number of
 * calls at once.
 */
using Holdout.Foundation;
using Xunit;

namespace Holdout.Tests.Foundation;

public class EventPoolTests
{
    private readonly EventPool _pool = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Posting_an_unknown_key_does_nothing()
    {
        _pool.Post("never", 1);
        Assert.Equal(0, _pool.KeyCount);
    }

    [Fact]
    public void Callbacks_get_the_payload_in_registration_order()
    {
        _pool.Register("k", p => _calls.Add("a" + p));
        _pool.Register("k", p => _calls.Add("b" + p));
        _pool.Register("other", p => _calls.Add("other"));

        _pool.Post("k", 7);
        // A null payload is passed on, not skipped; concatenating null adds nothing, so the log
        // gets "a" and "b".
        _pool.Post("k", null);
        Assert.Equal(new[] { "a7", "b7", "a", "b" }, _calls);
    }

    [Fact]
    public void Removing_the_last_callback_keeps_the_key_until_the_next_post()
    {
        Action<object?> a = _ => _calls.Add("a");
        _pool.Register("k", a);
        _pool.Remove("k", a);
        Assert.True(_pool.HasKey("k"));

        // Remove leaves the key with no callbacks, and this post is what drops it.
        _pool.Post("k", null);
        Assert.False(_pool.HasKey("k"));
        Assert.Empty(_calls);

        // A new registration works as the first did.
        _pool.Register("k", a);
        _pool.Post("k", null);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Remove_takes_one_occurrence_and_ignores_unknown_keys_and_callbacks()
    {
        Action<object?> a = _ => _calls.Add("a");
        _pool.Remove("missing", a);
        Assert.False(_pool.HasKey("missing"));

        _pool.Register("k", a);
        _pool.Register("k", a);
        _pool.Remove("k", a);
        // This lambda is a new delegate equal to none registered, so nothing is removed and one of
        // the two registrations of a remains.
        _pool.Remove("k", _ => _calls.Add("stranger"));
        _pool.Post("k", null);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void A_callback_removing_itself_during_a_post_still_lets_the_rest_run()
    {
        // The lambda captures the variable, not its value, so self must be declared before it can
        // remove itself.
        Action<object?> self = null!;
        self = _ => { _calls.Add("self"); _pool.Remove("k", self); };
        _pool.Register("k", self);
        _pool.Register("k", _ => _calls.Add("next"));

        _pool.Post("k", null);
        // The second post logs only "next", which shows that the removal took effect without
        // making the first post skip a callback.
        _pool.Post("k", null);
        Assert.Equal(new[] { "self", "next", "next" }, _calls);
    }

    [Fact]
    public void Clear_forgets_every_key()
    {
        _pool.Register("k", _ => _calls.Add("a"));
        _pool.Clear();
        _pool.Post("k", null);
        Assert.Empty(_calls);
        Assert.Equal(0, _pool.KeyCount);
    }
}
