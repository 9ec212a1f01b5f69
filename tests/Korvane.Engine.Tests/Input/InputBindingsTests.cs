/*
 * Pins how InputBindings declares, rebinds, stores and resets the controls of actions. Each test
 * builds its own table, so no state passes between them; WithStrike supplies one that knows a play
 * action next to the engine's own. Where a test checks that defaults survive or return, it
 * compares with a freshly built table instead of naming the keys.
 */
using Korvane.Engine.Input;

namespace Korvane.Engine.Tests.Input;

public class InputBindingsTests
{
    // An action of the game's own, read while steering.
    private static readonly InputAction Strike = new("Strike");

    private static InputBindings WithStrike()
    {
        var bindings = new InputBindings();
        bindings.Declare(Strike, ActionUse.Play, [Key.Space], [GamepadButton.South]);
        return bindings;
    }

    [Fact]
    public void Rebinding_replaces_the_bindings_of_that_device_only_and_takes_the_key_from_actions_read_alongside()
    {
        var bindings = WithStrike();

        // Confirm's Enter gives way to W while its pad button stays, and the new binding goes to
        // the end of the list. Up loses W yet keeps the arrow key.
        bindings.Rebind(InputAction.Confirm, InputBinding.Of(Key.W));

        Assert.Equal([InputBinding.Of(GamepadButton.South), InputBinding.Of(Key.W)], bindings[InputAction.Confirm]);
        Assert.DoesNotContain(InputBinding.Of(Key.W), bindings[InputAction.Up]);
        Assert.Contains(InputBinding.Of(Key.Up), bindings[InputAction.Up]);
        Assert.Contains(InputBinding.Of(Key.Space), bindings[Strike]);
    }

    [Fact]
    public void Actions_used_apart_may_share_a_binding_as_they_are_never_read_together()
    {
        var bindings = WithStrike();

        // Confirm holds Enter too and must keep it, because Strike is declared for play only.
        bindings.Rebind(Strike, InputBinding.Of(Key.Enter));

        Assert.Contains(InputBinding.Of(Key.Enter), bindings[InputAction.Confirm]);
        Assert.Equal([InputBinding.Of(GamepadButton.South), InputBinding.Of(Key.Enter)], bindings[Strike]);
    }

    [Fact]
    public void A_stored_table_reads_back_the_same_and_reset_restores_the_defaults()
    {
        var bindings = WithStrike();
        bindings.Rebind(InputAction.Back, InputBinding.Of(GamepadButton.North));
        bindings.Rebind(InputAction.Up, InputBinding.Of(Key.I));
        bindings.Rebind(Strike, InputBinding.Of(Key.J));

        // The reading table needs Strike declared as well, since names it does not know are
        // skipped on loading.
        var read = WithStrike();
        Assert.True(read.LoadJson(bindings.ToJson()));

        foreach (var action in bindings.Actions)
        {
            Assert.Equal(bindings[action], read[action]);
        }

        read.Reset();
        Assert.Equal(new InputBindings()[InputAction.Up], read[InputAction.Up]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Unreadable_stored_text_leaves_the_defaults(string stored)
    {
        var bindings = new InputBindings();

        Assert.False(bindings.LoadJson(stored));

        Assert.Equal(new InputBindings()[InputAction.Confirm], bindings[InputAction.Confirm]);
    }

    [Fact]
    public void Unknown_actions_and_bindings_are_skipped_and_unnamed_actions_keep_their_defaults()
    {
        var bindings = new InputBindings();

        // Key.Q and Pad.South survive in Confirm, in the order of the text; the unknown name, the
        // number and Key.None drop out. Back keeps its defaults because its value is a string and
        // not a list, and the load still counts as a success.
        Assert.True(bindings.LoadJson("""{"Confirm": ["Key.Q", "Key.Nope", "Pad.South", 7, "Key.None"], "Dance": ["Key.X"], "Back": "Key.Z"}"""));

        Assert.Equal([InputBinding.Of(Key.Q), InputBinding.Of(GamepadButton.South)], bindings[InputAction.Confirm]);
        Assert.Equal(new InputBindings()[InputAction.Back], bindings[InputAction.Back]);
    }

    [Fact]
    public void An_action_is_declared_once_and_one_never_declared_is_named_when_asked_for()
    {
        var bindings = WithStrike();

        // Another use and another key do not make it a new action: the second Declare throws all
        // the same.
        var twice = Assert.Throws<InvalidOperationException>(() => bindings.Declare(Strike, ActionUse.Menus, [Key.K], []));
        var never = Assert.Throws<InvalidOperationException>(() => bindings[new InputAction("Dance")]);

        Assert.Contains("Strike", twice.Message);
        Assert.Contains("Dance", never.Message);
    }
}
