/*
 * Plays a restart by opening a second PreferenceStore on the same DataDir and building a new
 * ControlBindings from it, so the asserted values have been through the settings file. The tests
 * change bindings through the table, or write raw strings under its keys, and call Save before
 * they reopen. Expected values come from literal keys or from DefaultBindings.Rows, which is
 * indexed by the number of the ControlAction.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Controls;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Controls;

/// <summary>Rebindings are kept in the settings file and come back after a restart; a damaged entry falls back to its default.</summary>
[Collection("GameState")]
public sealed class RebindingRestartTests : GameStateTest
{
    [Fact]
    public void A_rebinding_survives_a_restart()
    {
        var prefs = PreferenceStore.Open(DataDir);
        var table = ControlBindings.For(prefs);
        Assert.True(table.Rebind(ControlAction.Jump, BindingSlot.Primary, InputBinding.Of(Key.J)));
        Assert.True(table.Rebind(ControlAction.Fire, BindingSlot.Pad, InputBinding.Of(GamepadButton.RightShoulder)));
        // An emptied slot is a choice to be kept too: after the restart it must read as none,
        // while the primary key of the same row stays W.
        table.Clear(ControlAction.MoveForward, BindingSlot.Secondary);
        Assert.True(prefs.Save());

        var reopened = ControlBindings.For(PreferenceStore.Open(DataDir));
        Assert.Equal(InputBinding.Of(Key.J), reopened.Row(ControlAction.Jump).Primary);
        Assert.Equal(InputBinding.Of(GamepadButton.RightShoulder), reopened.Row(ControlAction.Fire).Pad);
        // The shoulder button was the grenade's: the grenade took the trigger in its place, and keeps it.
        Assert.Equal(DefaultBindings.Rows[(int)ControlAction.Fire].Pad, reopened.Row(ControlAction.Grenade).Pad);
        Assert.True(reopened.Row(ControlAction.MoveForward).Secondary.IsNone);
        Assert.Equal(InputBinding.Of(Key.W), reopened.Row(ControlAction.MoveForward).Primary);
        Assert.Equal(DefaultBindings.Rows[(int)ControlAction.Crouch], reopened.Row(ControlAction.Crouch));
    }

    [Fact]
    public void Defaults_after_a_reset_also_survive_a_restart()
    {
        var prefs = PreferenceStore.Open(DataDir);
        var table = ControlBindings.For(prefs);
        table.Rebind(ControlAction.Reload, BindingSlot.Primary, InputBinding.Of(Key.T));
        // Saving here puts T in the file first, so the reset has a stored entry to undo and not
        // just a change in memory.
        prefs.Save();
        table.ResetToDefaults();
        prefs.Save();
        Assert.Equal(DefaultBindings.Rows, ControlBindings.For(PreferenceStore.Open(DataDir)).Rows);
    }

    /// <summary>
    /// Key.Escape is refused for Jump although Key.V, written in the same form, is accepted for
    /// Crouch below, so the form of the text is not the whole check.
    /// </summary>
    [Theory]
    [InlineData("Key.Bogus")]
    [InlineData("Pad.FaceDown")]
    [InlineData("Key.Escape")]
    [InlineData("42")]
    public void A_damaged_binding_keeps_the_default_and_says_so(string stored)
    {
        var prefs = PreferenceStore.Open(DataDir);
        // Written straight into the preferences, past Rebind, so the string is first judged when
        // the table is built from the reopened store.
        prefs.SetString(ControlBindings.KeyOf(ControlAction.Jump, BindingSlot.Primary), stored);
        prefs.SetString(ControlBindings.KeyOf(ControlAction.Crouch, BindingSlot.Primary), "Key.V");
        prefs.Save();

        var table = ControlBindings.For(PreferenceStore.Open(DataDir));
        Assert.Equal(InputBinding.Of(Key.Space), table.Row(ControlAction.Jump).Primary);
        // One bad entry must not cost the good ones: Crouch keeps its stored V beside the refused
        // Jump.
        Assert.Equal(InputBinding.Of(Key.V), table.Row(ControlAction.Crouch).Primary);
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("controls.bind.Jump.Primary", StringComparison.Ordinal));
    }
}
