/*
 * Follows a sign-in on a device without the companion app, from GPGSignIn through NativeDialog to
 * the shared modal panel and the address that Yes opens. ServiceWorld collects opened addresses in
 * Opened, so no browser is involved. A click on a button takes effect at once, while the Escape
 * key is fed through the host's input and needs frames to pass. DialogComplete is a static event,
 * so a test that subscribes to it must also unsubscribe.
 */
using Flyway.Engine.Input;
using Flyway.Engine.Services;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>Sign-in without the games companion app: the install dialog, its answers and the modal dialog itself.</summary>
[Collection("GameState")]
public sealed class InstallDialogTests : AdTest
{
    private const string Title = "Install GPG App";
    private const string Message = "Do you want to install Google Play Games to use Achievements and Leaderboard?";

    [Fact]
    public void Without_the_companion_app_sign_in_brings_up_the_install_dialog()
    {
        var rig = new ServiceWorld(companionInstalled: false);

        rig.Games.GPGSignIn();
        rig.Step();

        Assert.True(Log.Contains(LogLevel.Info, " ********LaunchOtherApp "));
        Assert.True(rig.Dialog.Owner.ActiveSelf);
        Assert.Equal(Title, rig.Dialog.TitleText.Text);
        Assert.Equal(Message, rig.Dialog.MessageText.Text);
        Assert.Equal("Yes", rig.Dialog.YesCaption.Text);
        Assert.Equal("No", rig.Dialog.NoCaption.Text);
        Assert.False(rig.Games.isSignInSucceded);
        Assert.False(rig.Games.Service.IsAuthenticated);
        // Falling back to -1 shows that 0 is really stored and that the key is not merely absent.
        Assert.Equal(0, rig.Prefs.GetInt("GPGLoggedIn", -1));
    }

    /// <summary>
    /// Each row holds the answer, the log line it should leave and whether the store page opens.
    /// Closed has a null line because dismissing the dialog logs neither button.
    /// </summary>
    public static TheoryData<NativeDialogAnswer, string?, bool> Answers => new()
    {
        { NativeDialogAnswer.No, "No button pressed", false },
        { NativeDialogAnswer.Yes, "Yes button pressed", true },
        { NativeDialogAnswer.Closed, null, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_is_logged_and_only_Yes_opens_the_store_page(NativeDialogAnswer answer, string? line, bool opens)
    {
        var rig = new ServiceWorld(companionInstalled: false);
        rig.Games.GPGSignIn();
        rig.Step();
        Log.ClearHistory();

        switch (answer)
        {
            case NativeDialogAnswer.Yes: Assert.True(rig.Dialog.YesButton.Click()); break;
            case NativeDialogAnswer.No: Assert.True(rig.Dialog.NoButton.Click()); break;
            // Closed has no button of its own, so it is reached with Escape. The steps after the
            // switch give the key press time to arrive.
            default: rig.Host.Input.TapKey(Key.Escape); break;
        }
        rig.Step(2);

        Assert.False(rig.Dialog.Owner.ActiveSelf);
        // Keeping only messages that end in "button pressed" lets other log lines come and go. For
        // Closed the expected list is empty, so a stray button line still fails.
        Assert.Equal(line is null ? [] : [line], Log.History.Where(e => e.Message.EndsWith("button pressed", StringComparison.Ordinal)).Select(e => e.Message));
        Assert.Equal(opens ? [new Uri(ServiceConfig.CompanionStorePage)] : [], rig.Opened);
        // No sign-in follows; the next showing of the main menu asks again.
        Assert.False(rig.Games.Service.IsAuthenticated);
        rig.Games.GPGSignIn();
        Assert.True(rig.Dialog.Owner.ActiveSelf);
    }

    [Fact]
    public void Asking_again_while_the_dialog_is_up_does_not_stack_it_and_a_different_question_waits_its_turn()
    {
        var rig = new ServiceWorld(companionInstalled: false);
        rig.Games.GPGSignIn();
        // The same question is asked twice and must count once. Had it been stacked, the first No
        // would bring the install title back instead of "Second".
        rig.Games.GPGSignIn();
        new NativeDialog("Second", "Another question").init();

        Assert.True(rig.Dialog.NoButton.Click());
        // The panel stays active because the waiting question takes it over within the same click,
        // without a frame in between.
        Assert.True(rig.Dialog.Owner.ActiveSelf);
        Assert.Equal("Second", rig.Dialog.TitleText.Text);
        Assert.True(rig.Dialog.NoButton.Click());
        Assert.False(rig.Dialog.Owner.ActiveSelf);
    }

    /// <summary>
    /// Pairs a raw address with the AbsoluteUri expected from Yes, or null where nothing may open.
    /// In the third row the spaces become %20 and the quote %22, so the whole text remains one
    /// address and is never split into further words. Other schemes, a bare option and an empty
    /// string open nothing.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://games.flyway.example/store/a?x=1&y=2", "https://games.flyway.example/store/a?x=1&y=2" },
        { "http://games.flyway.example/page", "http://games.flyway.example/page" },
        { "https://games.flyway.example/a b\"; rm -rf ~", "https://games.flyway.example/a%20b%22;%20rm%20-rf%20~" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "--help", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Yes_opens_only_an_http_address_handed_over_as_one_argument(string url, string? expected)
    {
        var rig = new ServiceWorld();
        var dialog = new NativeDialog("Open", "Open the page?");
        dialog.SetUrlString(url);
        NativeDialogAnswer? heard = null;
        // A named local function gives the same handler to += and -=. The event outlives this
        // test, so the removal sits in finally, where it runs even when an assertion fails.
        void Listen(NativeDialogAnswer a) => heard = a;
        NativeDialog.DialogComplete += Listen;
        try
        {
            dialog.init();
            Assert.True(rig.Dialog.YesButton.Click());
        }
        finally
        {
            NativeDialog.DialogComplete -= Listen;
        }

        // The answer is reported as Yes for refused addresses too; only the opening depends on the
        // address.
        Assert.Equal(NativeDialogAnswer.Yes, heard);
        Assert.Equal(expected is null ? [] : [expected], rig.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_dialog_without_the_menus_builds_its_own_modal()
    {
        // AdWorld provides no menu panel to reuse, so the panel is looked up in the world after
        // init. The custom captions show that it was filled from this dialog and not with the
        // default Yes and No.
        var rig = new AdWorld();
        new NativeDialog("Alone", "No menus here", "Sure", "Never").init();
        rig.Host.Step();

        var panel = NativeDialogPanel.Find(rig.World);
        Assert.NotNull(panel);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal("Sure", panel.YesCaption.Text);
        Assert.Equal("Never", panel.NoCaption.Text);
    }
}
