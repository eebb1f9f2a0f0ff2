/*
 * Checks the encrypted preferences, where both the entry's name and its value are stored as base64
 * cipher text. Fixed answers and the separate CipherRecipe pin the cipher itself; the other tests
 * go through SetInt, GetInt, SetString and GetString. Damage is simulated by writing to
 * Host.Preferences directly, under the encrypted name, which goes round the encryption. A read
 * reports through its callback whether the entry was tampered with, and a tampered one also adds a
 * line to the log.
 */
using System.Text.Json;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Storage;

public sealed class SecurityPrefsTests : IDisposable
{
    private const string Pass = "wol3xnd";
    /// <summary>
    /// Compared with whole log lines, so it must match the game's message exactly.
    /// </summary>
    private const string Tampered = "Hile Tespit Edildi";

    // Computed outside .NET, with Python's hashlib and the cryptography package (and "3" and "Ticket" again
    // with the openssl command), from the default passphrase and IV text.
    private const string TicketName = "N+E/9uj/Ztk7JaP8wMyQyA==";
    private const string Three = "iGnHFrkrHBXnLA5pks5X2w==";
    private const string TicketUnderAnotherPass = "LXCuOu7X6Pav/2lW2NlPkQ==";

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one starts with an empty store and
    /// log.
    /// </summary>
    private readonly StorageTestGame game = new();

    public void Dispose() => game.Dispose();

    private int TamperLines => game.Lines.Count(l => l == Tampered);

    /// <summary>The entries of the preferences file on disk, by name.</summary>
    private Dictionary<string, string> EntriesOnDisk()
    {
        // Reads the file rather than the store, so the checks see what was really saved.
        using var file = JsonDocument.Parse(File.ReadAllBytes(game.PreferencesFile));
        return file.RootElement.GetProperty("entries").EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetProperty("v").ToString());
    }

    /// <summary>
    /// Padding always adds at least one byte: a text of 6 bytes fills one 16-byte block, which is
    /// 24 base64 characters, while one of exactly 16 bytes needs two blocks and 44 characters.
    /// </summary>
    public static TheoryData<string, string> KnownAnswers => new()
    {
        { "Ticket", TicketName },
        { "3", Three },
        { "TicketDate", "SU5bWPMl1ayE36b0wVLzHw==" },
        { "2025-03-01 18:30:00", "cMhSycxvQ+0ClgG5FQnuqjjYwpf0nB16dDVrL1XTYko=" },
        { "id", "OAZbzzNYJa7i+tnyy6OHVg==" },
        { "PassedFirstDialog", "n5zebkwkxhAubclvU2zaP1f0ftsFHzmfDGe5HUwR3Dg=" },
        { "0123456789abcdef", "6oMihlXjpMJVdoVxRs0X3vkOpClnalGlKRqD4QMoUAE=" },
        { "", "NBaGvUB+LXxpZwUWcpwFbg==" },
        { "Ğüş 🥊 日本", "9ERkLrDl3DU8+iCf4Nk1kvkjsYB6iUBOq3itrDxxw4c=" },
        { "-2147483648", "eMPZh9TTjJ8P7UQUHH7ShQ==" },
    };

    [Theory]
    [MemberData(nameof(KnownAnswers))]
    public void Texts_encrypt_to_the_known_answers_and_back(string plain, string cipher)
    {
        Assert.Equal(cipher, SecurityPrefs.EncryptString(plain, Pass));
        // Encrypting again must give the same text, because an entry is found by its encrypted
        // name.
        Assert.Equal(cipher, SecurityPrefs.EncryptString(plain, Pass));
        Assert.Equal(plain, SecurityPrefs.DecryptString("", cipher, Pass, out var tampered));
        Assert.False(tampered);
    }

    /// <summary>
    /// The IV must be 16 bytes in UTF-8, not 16 characters: the third row has eight letters of two
    /// bytes each.
    /// </summary>
    [Theory]
    [InlineData("wol3xnd", "vanillaskyline42", "Ticket")]
    [InlineData("another pass", "0123456789abcdef", "a text longer than one block of sixteen bytes")]
    [InlineData("ğ", "ğüşıöçĞÜ", "exactly16bytes!!")]
    [InlineData("", "vanillaskyline42", "1.1")]
    public void The_cipher_follows_the_recipe_for_any_passphrase_and_iv(string passPhrase, string initVector, string plain)
    {
        game.Settings.security_initVector = initVector;
        var cipher = SecurityPrefs.EncryptString(plain, passPhrase);

        Assert.Equal(CipherRecipe.Encrypt(plain, passPhrase, initVector), cipher);
        Assert.Equal(plain, SecurityPrefs.DecryptString("", cipher, passPhrase, out _));
    }

    [Fact]
    public void A_stored_ticket_count_reads_back_and_sits_on_disk_as_two_base64_texts()
    {
        SecurityPrefs.SetInt("Ticket", 3);
        var calls = new List<(bool, int)>();

        Assert.Equal(3, SecurityPrefs.GetInt("Ticket", (tampered, value) => calls.Add((tampered, value))));

        // The callback runs exactly once, and before GetInt returns.
        Assert.Equal([(false, 3)], calls);
        Assert.True(SecurityPrefs.HasKey("Ticket"));
        Assert.Equal(new Dictionary<string, string> { [TicketName] = Three }, EntriesOnDisk());
    }

    [Fact]
    public void Writing_a_key_again_replaces_its_one_entry()
    {
        // Both writes encrypt the name to the same text, so the second lands on the first one's
        // entry.
        SecurityPrefs.SetInt("Ticket", 3);
        SecurityPrefs.SetInt("Ticket", -4);

        Assert.Equal(-4, SecurityPrefs.GetInt("Ticket"));
        Assert.Equal([TicketName], EntriesOnDisk().Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        SecurityPrefs.SetInt("Ticket", value);
        Assert.Equal(value, SecurityPrefs.GetInt("Ticket"));
    }

    [Theory]
    [InlineData("TicketDate", "2025-03-01 18:30:00")]
    [InlineData("id", "1.1")]
    [InlineData("id", "")]
    [InlineData("Ğüş", "Çağrı 🥊 日本語のテキスト")]
    [InlineData("long", "a text that runs well past several cipher blocks, with <PP> and <B/I> in it")]
    public void Texts_round_trip(string key, string value)
    {
        SecurityPrefs.SetString(key, value);
        var calls = new List<(bool, string)>();

        Assert.Equal(value, SecurityPrefs.GetString(key, (tampered, text) => calls.Add((tampered, text))));

        Assert.Equal([(false, value)], calls);
        Assert.Empty(game.Lines);
    }

    [Fact]
    public void An_absent_key_reads_as_zero_or_empty_and_is_not_tampered()
    {
        var calls = new List<string>();

        // The callback runs for an absent key too, with tampered false, so a caller can rely on
        // being called.
        Assert.Equal(0, SecurityPrefs.GetInt("Ticket", (tampered, value) => calls.Add($"{tampered} {value}")));
        Assert.Equal("", SecurityPrefs.GetString("id", (tampered, value) => calls.Add($"{tampered} '{value}'")));

        Assert.Equal(["False 0", "False ''"], calls);
        Assert.False(SecurityPrefs.HasKey("Ticket"));
        Assert.Empty(game.Lines);
    }

    /// <summary>
    /// 16 bytes make 22 base64 characters and two padding signs. The rows keep none or one of those
    /// signs, and the last also has spaces inside, which must be ignored.
    /// </summary>
    [Theory]
    [InlineData("iGnHFrkrHBXnLA5pks5X2w")]
    [InlineData("iGnHFrkrHBXnLA5pks5X2w=")]
    [InlineData("iGnH FrkrHBXn LA5pks5X2w")]
    public void A_value_that_lost_its_padding_characters_still_decrypts(string stored)
    {
        game.Host.Preferences.SetString(TicketName, stored);

        Assert.Equal(3, SecurityPrefs.GetInt("Ticket", (tampered, _) => Assert.False(tampered)));
    }

    /// <summary>
    /// The rows fail at different stages: text that is not base64, 3 bytes where a block needs 16,
    /// an entry that exists but is empty, a cipher text from another passphrase, and the right
    /// value with the case of one letter changed.
    /// </summary>
    [Theory]
    [InlineData("garbage!!")]
    [InlineData("AAAA")]
    [InlineData("")]
    [InlineData(TicketUnderAnotherPass)]
    [InlineData("iGnHFrkrHBXnLA5pks5X2W==")]
    public void An_unreadable_entry_takes_the_tamper_path_and_stays_as_it_is(string stored)
    {
        game.Host.Preferences.SetString(TicketName, stored);
        var calls = new List<string>();

        Assert.Equal(0, SecurityPrefs.GetInt("Ticket", (tampered, value) => calls.Add($"{tampered} {value}")));
        // A tampered text reads as "0", whereas an absent one reads as the empty text.
        Assert.Equal("0", SecurityPrefs.GetString("Ticket", (tampered, value) => calls.Add($"{tampered} {value}")));

        Assert.Equal(["True 0", "True 0"], calls);
        Assert.Equal(2, TamperLines);
        // Reading neither repairs nor removes the entry, so it is reported again on the next read.
        Assert.Equal(stored, game.Host.Preferences.GetString(TicketName));
    }

    [Fact]
    public void A_text_read_as_a_number_takes_the_tamper_path()
    {
        // This entry decrypts without trouble; it is the parsing as a number that fails.
        SecurityPrefs.SetString("Ticket", "three");

        Assert.Equal(0, SecurityPrefs.GetInt("Ticket", (tampered, _) => Assert.True(tampered)));
        Assert.Equal(1, TamperLines);
    }

    [Fact]
    public void Writes_without_a_key_do_nothing()
    {
        SecurityPrefs.SetInt("", 3);
        SecurityPrefs.SetString(null!, "x");
        SecurityPrefs.SetString("", "x");

        // No file at all shows that nothing was saved, not even under an encrypted empty name.
        Assert.False(File.Exists(game.PreferencesFile));
    }

    /// <summary>
    /// The rows hold 7, 17 and 17 bytes. The last has 16 characters, but its ë takes two bytes, so
    /// a check on string length would let it through.
    /// </summary>
    [Theory]
    [InlineData("vanilla")]
    [InlineData("vanillaskyline42!")]
    [InlineData("vanillaskylinë42")]
    public void An_iv_text_that_is_not_16_bytes_fails_to_the_caller_without_showing_it(string initVector)
    {
        game.Settings.security_initVector = initVector;

        // A wrong setting is not a damaged entry, so it throws instead of taking the tamper path
        // and returning 0.
        var failure = Assert.Throws<InvalidOperationException>(() => SecurityPrefs.GetInt("Ticket"));

        Assert.DoesNotContain(initVector, failure.Message);
        Assert.Throws<InvalidOperationException>(() => SecurityPrefs.SetInt("Ticket", 3));
    }

    [Fact]
    public void Without_the_settings_asset_the_store_cannot_work()
    {
        // Replaces the asset registered by StorageTestGame with a string, so the cast to
        // GameSettings fails even for a mere HasKey.
        game.Host.Resources.RegisterAsset("GameSettings", "not the settings");
        Assert.Throws<InvalidCastException>(() => SecurityPrefs.HasKey("Ticket"));
    }
}
