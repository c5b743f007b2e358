/*
 * Drives the mailbox screen from stored mails to granted rewards. Most tests store mails through
 * MailboxScreenRig, open the screen, claim by title and then compare the gem balance, the
 * remaining rows, the stored mails and the popup text. Mails are stored before Open, and the
 * balance is read just before the claim, so differences come from the claim alone. Tests that pass
 * settle: false look at the screen while its entrance is still running.
 */
using Brenlo.MailService;
using Game.Tests.Shell;
using static Game.Tests.Screens.Menu.Mail.MailboxScreenRig;
using static ViewManager;

namespace Game.Tests.Screens.Menu.Mail;

public class ServerMailViewTests
{
    [Fact]
    public void The_mailbox_lists_the_stored_mails_with_their_rewards_and_says_it_is_offline()
    {
        using var rig = new MailboxScreenRig();
        rig.UseStoredMails((11, "Welcome", [Reward("gem", 50)]), (12, "A park", [Reward("struc", 106)]));

        rig.Open();

        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.ServerMail));
        Assert.Equal(["Welcome", "A park"], rig.Titles);
        // Guards the second expected text: structure 106 must already be owned, or its row would
        // not offer the duplicate's 3 gems.
        Assert.True(rig.Rules.GetUserStructure(106)!.IsOwned);
        Assert.Equal(["50 gems", "Already owned: 3 gems instead"], rig.Screen.Rows.Select(r => r.TextReward!.Value));
        Assert.All(rig.Screen.Rows, row => Assert.Equal("Claim", row.TextGet!.Value));
        Assert.Equal("2 / 30", rig.Screen.TextMailCount!.Value);
        Assert.Equal("The mailbox is offline: only mail received earlier is shown.", rig.Screen.TextStatus!.Value);
        Assert.False(rig.Screen.IsLoading);
    }

    [Fact]
    public void Claiming_an_owned_decoration_pays_the_duplicate_once_and_the_popup_names_both()
    {
        using var rig = new MailboxScreenRig();
        // Decoration 1 has to be owned from the start for this mail to count as a duplicate.
        Assert.True(rig.Rules.GetDecorationService().GetDecorationData(1)!.IsOwned);
        rig.UseStoredMails((21, "Pet parade", [Reward("deco", 1), Reward("gem", 500)]), (22, "Later", [Reward("gem", 5)]));
        rig.Open();
        var before = rig.Gems;

        rig.Claim("Pet parade");

        Assert.True(rig.PopupShown);
        Assert.True(rig.Popup.ImageGemFrame!.Owner.ActiveSelf);
        Assert.False(rig.Popup.ImageCDFrame!.Owner.ActiveSelf);
        // Measured from the balance instead of written as a number, so the popup must name exactly
        // what was added, whatever the duplicate is worth.
        var paid = rig.Gems - before;
        Assert.True(paid > 0);
        Assert.Equal($"You already have {Name(rig, 1)}. \n You get {paid} gems instead.", rig.Popup.TextDesc!.Value);
        Assert.Equal(["Later"], rig.Titles);
        Assert.Equal("1 / 30", rig.Screen.TextMailCount!.Value);
        // The row leaving the screen is not enough; the mail must leave the store too, or it would
        // return on the next opening.
        Assert.DoesNotContain(rig.StoredMails, m => m.ServerMailId == 21);

        // The popup closes with OK; the claimed mail stays gone when the mailbox opens again.
        rig.Shell.Host.StepSeconds(EntranceSeconds);
        rig.Click(rig.Popup.Owner.Find("Window/Content/BtnOK")!);
        Assert.False(rig.PopupShown);
        rig.Open();
        Assert.Equal(["Later"], rig.Titles);
        // Reopening must not pay again, so the balance still equals the one after the single
        // claim.
        Assert.Equal(before + paid, rig.Gems);
    }

    [Fact]
    public void Each_row_says_what_its_claim_gives_now()
    {
        using var rig = new MailboxScreenRig();
        // One mail per outcome. "deco" 999 is a known kind with an unknown item, while "coin" is a
        // kind that can't be given, and the two get different texts; a mail without rewards gets
        // an empty one.
        rig.UseStoredMails((51, "One gem", [Reward("gem", 1)]), (52, "Gems", [Reward("gem", 50)]), (53, "A character", [Reward("char", 102)]),
            (54, "Owned", [Reward("deco", 1)]), (55, "Unknown pet", [Reward("deco", 999)]), (56, "Coins", [Reward("coin", 5)]), (57, "Empty", []));

        rig.Open();

        // Asks the rules for the duplicate's value, so the expected text follows the game's data.
        var paid = rig.Rules.GetServerMailRewardOutcome("deco", 1).Amount;
        Assert.Equal(
            ["1 gem", "50 gems", "New character: Dr. Orion Vale", $"Already owned: {paid} gems instead",
                "Not in this version: it gives nothing", "This version can't give this reward yet", ""],
            rig.Screen.Rows.Select(r => r.TextReward!.Value));
    }

    [Fact]
    public void A_claimed_character_is_unlocked_in_the_claims_commit_and_a_second_mail_of_it_then_offers_the_duplicate()
    {
        using var rig = new MailboxScreenRig();
        Assert.False(rig.Rules.GetCharacterData(102)!.IsOwned);
        // Both mails name character 102, so the first claim turns the second mail into a
        // duplicate.
        rig.UseStoredMails((61, "Orion", [Reward("char", 102)]), (62, "Orion again", [Reward("char", 102)]));
        rig.Open();
        var before = rig.Gems;

        rig.Claim("Orion");

        Assert.Equal("New character: Dr. Orion Vale", rig.Popup.TextDesc!.Value);
        Assert.True(rig.Popup.ImageCDFrame!.Owner.ActiveSelf);
        Assert.True(rig.Rules.GetCharacterData(102)!.IsOwned);
        // Reads the table directly, because the rules' own answer above could be right without the
        // unlock having been written.
        var stored = rig.Shell.Manager.DatabaseService!.Connection!.Table<KAV.Models.UserCharacter>().Single(c => c.CharacterId == 102);
        Assert.True(stored.IsOwned);
        Assert.Equal(before, rig.Gems);
        var paid = rig.Rules.GetServerMailRewardOutcome("char", 102).Amount;
        Assert.True(paid > 0);
        // The second mail's row was built while the character was still locked, so its text must
        // have been refreshed by the first claim.
        Assert.Equal($"Already owned: {paid} gems instead", rig.Screen.Rows.Single().TextReward!.Value);

        // Plays the popup's entrance before clicking OK, which clears the way for the second
        // claim.
        rig.Shell.Host.StepSeconds(EntranceSeconds);
        rig.Click(rig.Popup.Owner.Find("Window/Content/BtnOK")!);
        rig.Claim("Orion again");

        Assert.Equal(before + paid, rig.Gems);
        Assert.Equal($"You already have Dr. Orion Vale. \n You get {paid} gems instead.", rig.Popup.TextDesc!.Value);
    }

    [Fact]
    public void A_reward_the_game_cannot_give_refuses_the_claim_with_a_message_and_the_mail_stays()
    {
        using var rig = new MailboxScreenRig();
        // Pairs a reward that can't be given with one that can. The unchanged balance below shows
        // that the claim is refused as a whole, without paying the 5 gems.
        rig.UseStoredMails((71, "Coins", [Reward("coin", 5), Reward("gem", 5)]));
        rig.Open();
        var before = rig.Gems;

        rig.Claim("Coins");

        // The refusal uses the plain message popup; the reward popup must stay hidden, as
        // PopupShown checks below.
        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.PopupOK));
        var message = Assert.IsType<PopupOK>(rig.Shell.Views.GetView(ViewState.PopupOK));
        Assert.Equal("This mail holds a reward this version of the game can't give. It stays in your mailbox.", message.TextDesc!.Value);
        Assert.False(rig.PopupShown);
        Assert.Equal(["Coins"], rig.Titles);
        Assert.Equal([71], rig.StoredMails.Select(m => m.ServerMailId));
        Assert.Equal(before, rig.Gems);
        Assert.False(rig.Screen.IsLoading);
    }

    [Fact]
    public void A_mail_naming_an_item_the_game_lacks_is_taken_grants_nothing_and_the_popup_says_so()
    {
        using var rig = new MailboxScreenRig();
        // Unlike the coin mail, this one is of a kind the game knows, so the claim goes through
        // and uses up the mail although item 999 doesn't exist.
        rig.UseStoredMails((81, "Unknown pet", [Reward("deco", 999)]));
        rig.Open();
        var before = rig.Gems;

        rig.Claim("Unknown pet");

        Assert.True(rig.PopupShown);
        Assert.Equal("This gift names an item this version of the game doesn't have, so nothing was added.", rig.Popup.TextDesc!.Value);
        // True only if both frames are hidden, since no gems and no item were granted.
        Assert.False(rig.Popup.ImageGemFrame!.Owner.ActiveSelf || rig.Popup.ImageCDFrame!.Owner.ActiveSelf);
        Assert.Empty(rig.Titles);
        Assert.Empty(rig.StoredMails);
        Assert.Equal(before, rig.Gems);
    }

    [Fact]
    public void A_second_tap_on_a_claimed_row_or_a_parked_row_grants_nothing_more()
    {
        using var rig = new MailboxScreenRig();
        rig.UseStoredMails((31, "Gems", [Reward("gem", 40)]));
        rig.Open();
        var row = rig.Screen.Rows.Single();
        var before = rig.Gems;

        // Calls the handler directly on the kept row, so the second call reaches it even after the
        // first claim has taken it off the list.
        row.OnBtnClaimClick();
        row.OnBtnClaimClick();
        rig.Shell.Host.Step();

        Assert.Equal(before + 40, rig.Gems);
        Assert.Empty(rig.Screen.Rows);
        // Zero marks a parked row that holds no mail, which leaves a late tap nothing to claim.
        Assert.Equal(0, row.MailId);
        Assert.Equal("0 / 30", rig.Screen.TextMailCount!.Value);
        Assert.Equal("40 gems", rig.Popup.TextDesc!.Value);
    }

    [Fact]
    public void A_claim_or_a_close_while_the_list_pops_in_is_ignored()
    {
        using var rig = new MailboxScreenRig();
        rig.UseStoredMails((35, "Early", [Reward("gem", 30)]));
        rig.Open(settle: false);
        var before = rig.Gems;

        // Both handlers are called directly during the entrance; the IsEntering check below
        // confirms it had not ended in between.
        rig.Screen.Rows.Single().OnBtnClaimClick();
        rig.Screen.OnBtnCloseClick();

        Assert.True(rig.Screen.IsEntering);
        Assert.Equal(before, rig.Gems);
        Assert.Equal(["Early"], rig.Titles);
        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.ServerMail));
    }

    [Fact]
    public void Reopening_takes_rows_from_the_pool_and_a_parked_row_keeps_no_mail()
    {
        using var rig = new MailboxScreenRig();
        rig.UseStoredMails((41, "One", [Reward("gem", 1)]), (42, "Two", [Reward("gem", 2)]));
        rig.Open();
        // Copies the list, because closing the mailbox empties the screen's own rows.
        var rows = rig.Screen.Rows.ToList();

        rig.Click(rig.Screen.Owner.Find("ImageWindow/Content/BtnClose")!);
        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.MenuState));
        Assert.All(rows, row => Assert.Equal(0, row.MailId));

        rig.Open();
        // Compared as sets, because the pool may hand the same rows back in another order; the
        // titles check the order of the mails.
        Assert.Equal(rows.ToHashSet(), rig.Screen.Rows.ToHashSet());
        Assert.Equal(["One", "Two"], rig.Titles);
    }

    [Fact]
    public void Without_a_mail_server_the_desktop_mailbox_is_offline_and_empty()
    {
        // Desktop services without a mailServer argument: the mailbox has no server to ask and no
        // stored mails to show.
        using var rig = new MailboxScreenRig(desktopServices: true);

        rig.Open();

        Assert.Empty(rig.Screen.Rows);
        Assert.Equal("0 / 30", rig.Screen.TextMailCount!.Value);
        Assert.Equal(MailboxProblem.Offline, rig.Shell.Views.MailService!.Status.Problem);
        Assert.Equal("The mailbox is offline: only mail received earlier is shown.", rig.Screen.TextStatus!.Value);
    }

    /// <summary>
    /// Looks the name up by key, for example Decoration_DecorationName_1, so the expected popup
    /// text follows the translation table.
    /// </summary>
    private static string Name(MailboxScreenRig rig, int decorationId) =>
        rig.Rules.GetTranslatedText($"Decoration_DecorationName_{decorationId}");
}
