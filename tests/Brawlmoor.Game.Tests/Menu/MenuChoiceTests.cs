/*
 * Checks the choices a player makes in the menu: nick, level, fighter and online play. Tests that
 * start from stored data write PlayerPrefs first and then call SetSettings, which brings the menu
 * in line with the store. Others call the menu's handlers directly or click widgets through
 * MenuGame. Results are checked both on screen and in the store or the managers, since a choice
 * has to reach the level that is loaded next.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class MenuChoiceTests
{
    /// <summary>
    /// The cut affects only what is shown; the stored nick stays whole. In the last row 11 letters
    /// and two gloves make 13 characters, and the cut to 12 keeps the first glove intact although
    /// it takes two UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData("rocco", "rocco", "rocco")]
    [InlineData("abcdefghijklmno", "abcdefghijkl", "abcdefghijklmno")]
    [InlineData("abcdefghijkl", "abcdefghijkl", "abcdefghijkl")]
    [InlineData("abcdefghijk🥊🥊", "abcdefghijk🥊", "abcdefghijk🥊🥊")]
    public void A_stored_nick_of_3_characters_or_more_is_shown_cut_to_12_and_kept(string stored, string shown, string kept)
    {
        using var game = new MenuGame();
        PlayerPrefs.SetString(StoredKeys.Nick, stored);

        game.Menu.SetSettings();

        Assert.Equal(shown, game.Menu.Nick!.Value);
        Assert.Equal(shown, game.Menu.ChangeNick_Nick!.Text);
        Assert.Equal(kept, MenuGame.Stored(StoredKeys.Nick));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ab")]
    public void A_stored_nick_under_3_characters_is_replaced_by_a_random_one(string stored)
    {
        using var game = new MenuGame();
        PlayerPrefs.SetString(StoredKeys.Nick, stored);

        game.Menu.SetSettings();

        // The replacement is "player" and five digits from 0 to 8, and it must be stored as well
        // as shown.
        Assert.Matches("^player[0-8]{5}$", MenuGame.Stored(StoredKeys.Nick));
        Assert.Equal(MenuGame.Stored(StoredKeys.Nick), game.Menu.Nick!.Value);
    }

    /// <summary>
    /// Length is counted in whole characters: two gloves are four UTF-16 units but still too short,
    /// while three pass. Spaces, zero-width characters and a lone combining accent reach the length
    /// yet leave nothing to see.
    /// </summary>
    [Theory]
    [InlineData("ab", NickRules.TooShort)]
    [InlineData("abc", null)]
    [InlineData("brawler_of_the_east", null)]
    [InlineData("Zoë", null)]
    [InlineData("🥊🥊🥊", null)]
    [InlineData("🥊🥊", NickRules.TooShort)]
    [InlineData("   ", NickRules.Invisible)]
    [InlineData("\u200b\u200b\u200b", NickRules.Invisible)]
    [InlineData("\u3000\u00a0\u2060\u0301", NickRules.Invisible)]
    public void Saving_a_nick_needs_3_characters_and_something_visible(string typed, string? refusal)
    {
        using var game = new MenuGame();
        var before = MenuGame.Stored(StoredKeys.Nick);
        game.Menu.OnClickNick();
        game.Menu.ChangeNick_Nick!.Text = typed;

        game.Menu.OnClickNickDialog_Save();

        // A refusal keeps the old nick and leaves the nick dialog open along with the error, so
        // the player can correct the entry.
        var saved = refusal is null;
        Assert.Equal(saved ? typed : before, MenuGame.Stored(StoredKeys.Nick));
        Assert.Equal(!saved, game.Shown(game.Menu.ChangeNickDialog));
        Assert.Equal(!saved, game.Shown(game.Menu.ErrorDialog));
        if (!saved)
            Assert.Equal(("Error", refusal), (game.Menu.DialogTitle!.Value, game.Menu.ErrorDialog_Body!.Value));
    }

    // 24 characters, or fewer when they would take more bytes than the match server takes in a nick.
    [Theory]
    [InlineData("x", 24)]
    [InlineData("語", 24)]
    [InlineData("e\u0301", 24)]
    [InlineData("🥊", 18)]
    [InlineData("👨‍👩‍👧", 4)]
    public void A_long_nick_is_cut_at_whole_characters_within_the_match_servers_limit(string character, int kept)
    {
        // The text is 31 characters, beyond both limits. A glove takes 4 bytes, so 18 characters
        // make 1 + 17 × 4 = 69 bytes and one more would make 73. The family takes 18 bytes, so 4
        // characters make 55 and a fifth would also give 73.
        using var game = new MenuGame();
        game.Menu.OnClickNick();
        game.Menu.ChangeNick_Nick!.Text = "a" + string.Concat(Enumerable.Repeat(character, 30));

        game.Menu.OnClickNickDialog_Save();

        // The leading "a" counts as one of the kept characters. Its single byte also keeps the
        // byte limit from falling neatly between two wide characters.
        var nick = "a" + string.Concat(Enumerable.Repeat(character, kept - 1));
        Assert.Equal(nick, MenuGame.Stored(StoredKeys.Nick));
        Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(nick), 1, Brawlmoor.Protocol.Messages.NickLimits.MaxNickBytes);
        Assert.False(game.Shown(game.Menu.ChangeNickDialog));
    }

    /// <summary>
    /// The levels text lists open levels as zero-based digits, so levels 1, 5 and 10 become "049".
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "0")]
    [InlineData(new[] { 1, 2, 3, 4 }, "0123")]
    [InlineData(new[] { 1, 5, 10 }, "049")]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, "0123456789")]
    public void Open_levels_set_the_level_buttons_and_the_levels_text(int[] open, string levels)
    {
        using var game = new MenuGame();
        game.Menu.SelectLevelDialog!.SetActive(true);
        // Closed levels are written as 0 too, so nothing stored at the first start can affect the
        // result.
        for (var level = 1; level <= LevelCatalog.Count; level++)
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), open.Contains(level) ? 1 : 0);

        game.Menu.SetSettings();
        game.Step();

        Assert.Equal(levels, MenuManager.GetLevels());
        for (var level = 1; level <= LevelCatalog.Count; level++)
        {
            Assert.Equal(open.Contains(level), game.LevelButton(level).Interactable);
            // The lock is the exact opposite of the button's state: a level is either clickable or
            // locked.
            Assert.Equal(!open.Contains(level), game.LevelButton(level).Transform.Find("Lock")!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_locked_level_loads_nothing_even_when_asked_for()
    {
        using var game = new MenuGame();
        game.Menu.SelectLevelDialog!.SetActive(true);

        game.Click(game.LevelButton(2));
        // The click tests the disabled button; this direct call goes around it, so the handler
        // must check the lock itself.
        game.Menu.OnClickLevel(2);
        // Four frames are one more than an open level gets to load in the next test, so a wrong
        // load would show.
        game.Step(4);

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.True(game.Shown(game.Menu.SelectLevelDialog));
        Assert.False(game.Shown(game.Menu.Loading));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_open_level_button_loads_its_level(int level)
    {
        using var game = new MenuGame();
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), 1);
        game.Menu.SetSettings();
        game.Menu.SelectLevelDialog!.SetActive(true);
        // Set beforehand to prove that choosing a single-player level clears what an earlier
        // online match may have left.
        GameManager.isOnlineWithAI = true;

        game.Click(game.LevelButton(level));
        game.Step(3);

        Assert.Equal(LevelCatalog.SceneName(level), SceneManager.GetActiveScene().Name);
        Assert.False(GameManager.isOnlineWithAI);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_of_the_seven_fighters_is_picked_in_the_fighter_dialog_and_leads_to_the_level_choice(int id)
    {
        using var game = new MenuGame();
        game.Menu.FirstDialog_Dont();
        game.Menu.OnClickSinglePlayer();
        game.Step();
        var portrait = EngineObject.FindObjectsOfType<UICharSelectionPortrait>().Single(p => p.CharacterID == id);

        game.Click(portrait);
        var next = EngineObject.FindObjectOfType<CharSelection>()!.ContinueButton!;
        // The continue button has to be active before it is clicked, because the click goes to its
        // place on the screen.
        Assert.True(next.ActiveInHierarchy);
        game.Click(next.GetComponent<Button>()!);
        game.Step();

        // Cards are numbered from 1 but the selection is stored from 0, so card 7 is kept as 6 and
        // indexes the Players and PlayerSprites arrays directly.
        Assert.Equal(id - 1, GameManager.SelectedCharacterID);
        Assert.Equal(id - 1, PlayerPrefs.GetInt(StoredKeys.SelectedCharacter, -1));
        Assert.Same(GameSettings.instance!.Players[id - 1], GlobalPlayerData.Player);
        Assert.Same(GameSettings.instance.PlayerSprites[id - 1], GlobalPlayerData.PlayerHUDPortrait);
        Assert.False(game.Shown(game.Menu.SelectCharacterDialog));
        Assert.True(game.Shown(game.Menu.SelectLevelDialog));
        Assert.Equal(id - 1, EngineObject.FindObjectOfType<MenuShowcase>()!.Shown);
    }

    [Fact]
    public void The_fighter_chosen_last_time_stands_in_the_menu_and_is_picked_when_the_dialog_opens()
    {
        using var game = new MenuGame();
        game.Menu.OnSelectCharacter(5);
        game.Step(2);
        // The new game shares only the data directory's store with the old one, so the choice must
        // have been saved.
        game.Relaunch();

        Assert.Equal(4, GameManager.SelectedCharacterID);
        Assert.Equal(4, EngineObject.FindObjectOfType<MenuShowcase>()!.Shown);
        game.Menu.OnClickSinglePlayer();
        game.Step();
        // Single also fails if no card or more than one is selected.
        Assert.Equal(5, EngineObject.FindObjectsOfType<UICharSelectionPortrait>().Single(p => p.Selected).CharacterID);
    }

    [Fact]
    public void Back_from_the_level_choice_returns_to_the_fighters_and_back_again_to_the_menu()
    {
        using var game = new MenuGame();
        game.Menu.OnClickSinglePlayer();
        game.Menu.OnSelectCharacter(2);
        game.Step();

        game.Menu.SelectLevelBack();
        Assert.True(game.Shown(game.Menu.SelectCharacterDialog));
        game.Menu.SelectCharacterBack();
        Assert.False(game.Shown(game.Menu.SelectCharacterDialog) || game.Shown(game.Menu.SelectLevelDialog));
    }

    /// <summary>
    /// Zero and negative counts both mean no ticket. Online mode must be set only when the fighter
    /// choice opens.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(1, false)]
    public void The_online_button_asks_for_a_ticket_before_the_fighter_choice(int tickets, bool noTicket)
    {
        using var game = new MenuGame();
        MenuManager.TicketCount = tickets;

        game.Menu.OnClickMultiplayer();

        Assert.Equal(noTicket, game.Shown(game.Menu.MultiplayerNoTicketDialog));
        Assert.Equal(!noTicket, game.Shown(game.Menu.SelectCharacterDialog));
        Assert.Equal(!noTicket, GameManager.isOnline);
        Assert.False(game.Shown(game.Menu.ErrorDialog));
        // Called in the ticket row as well, where the dialog never opened, so answering no must
        // also work then.
        game.Menu.OnClickNticketDialogNo();
        Assert.False(game.Shown(game.Menu.MultiplayerNoTicketDialog));
    }
}
