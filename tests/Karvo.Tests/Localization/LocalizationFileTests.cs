/*
 * Pins down how language files are read and checked, down to the exact wording of the messages.
 * The first tests hand bytes straight to LocalizationTableReader, which collects problems in a
 * list instead of throwing them. The later ones write real files through LanguageFiles, then load
 * them with LocalizationManager or run LocalizationCheck over them. Line numbers in the expected
 * messages count from 1 and follow from the line breaks in the JSON strings.
 */
using System.Text;
using Engine.Assets;
using Karvo.Localization;
using Karvo.Match;

namespace Karvo.Tests.Localization;

public sealed class LocalizationFileTests
{
    private const string FILE = "Localization/Languages/English.json";

    [Theory]
    [InlineData("{\n\"A\": \"a\",\n\"B\": 5\n}", "Localization/Languages/English.json:3: B must be a text in quotes, not a number")]
    [InlineData("{\n\"A\": \"a\",\n\"B\": [\"b\"]\n}", "Localization/Languages/English.json:3: B must be a text in quotes, not an array")]
    [InlineData("{\n\"A\": \"a\",\n\"\": \"b\"\n}", "Localization/Languages/English.json:3: a key must not be empty")]
    [InlineData("{\n\"A\": \"a\",\n\"A\": \"b\"\n}", "Localization/Languages/English.json:3: A is given twice; the text on line 2 counts")]
    public void A_bad_entry_is_reported_with_file_line_and_key_and_the_others_still_load(string json, string expected)
    {
        var problems = new List<ContentException>();
        var table = LocalizationTableReader.Read(FILE, Encoding.UTF8.GetBytes(json), problems);
        Assert.Equal([expected], problems.ConvertAll(static p => p.Message));
        Assert.True(table.TryGet("A", out var text));
        Assert.Equal("a", text);
    }

    [Theory]
    [InlineData("[\"A\"]", "Localization/Languages/English.json:1: a language file must be a JSON object of keys and their texts, not an array")]
    [InlineData("{\n\"A\": \"a\"\n\"B\": \"b\"\n}", "Localization/Languages/English.json:3: not valid JSON: ")]
    public void A_file_that_is_no_json_object_loads_nothing(string json, string expectedStart)
    {
        var problems = new List<ContentException>();
        // A null table marks a file that is unusable as a whole, unlike a bad entry, which still
        // yields a table.
        Assert.Null(LocalizationTableReader.Read(FILE, Encoding.UTF8.GetBytes(json), problems));
        Assert.StartsWith(expectedStart, Assert.Single(problems).Message);
    }

    [Fact]
    public void Loading_a_file_with_a_bad_entry_logs_it_and_keeps_the_good_texts()
    {
        using var files = new LanguageFiles();
        files.Write("English", "{\n\"GOOD\": \"fine\",\n\"BAD\": true\n}");
        LocalizationManager.LoadLanguage(LocalizationLanguage.English);
        Assert.Equal("fine", LocalizationManager.Get("GOOD"));
        Assert.Equal(["Error: Localization/Languages/English.json:3: BAD must be a text in quotes, not a boolean"], files.Messages);
    }

    [Fact]
    public void The_check_reports_used_keys_english_lacks_unused_english_keys_and_stray_translations()
    {
        using var files = new LanguageFiles();
        files.Write("English", "{\n  \"USED\": \"Used\",\n  \"UNUSED\": \"Unused\"\n}");
        files.Write("German", "{\n  \"UNUSED\": \"Unbenutzt\",\n  \"EXTRA\": \"Extra\"\n}");
        files.Write("Klingon", "{}");
        // Passing a small key set keeps the result independent of the keys the real game uses.
        var messages = LocalizationCheck.Check(files.Host.Resources, new HashSet<string> { "USED", "MISSING" });
        // An entry that exists is reported with its line, a missing one with the file alone.
        // MISSING is reported for English but not again for German, and German's UNUSED passes
        // because English has that key. Klingon is turned down by its file name, though its JSON
        // is valid.
        Assert.Equal(
        [
            "Localization/Languages/English.json: no text for MISSING, a key the game uses",
            "Localization/Languages/English.json:3: UNUSED is not used by the game",
            "Localization/Languages/German.json:3: EXTRA is not a key of the English file",
            "Localization/Languages/German.json: no text for USED",
            "Localization/Languages/Klingon.json: not a language: the name must be one of English, German, Spanish, Portuguese, Italian, French, Russian, Turkish, Korean, Japanese, SimplifiedChinese, Vietnamese",
        ], messages);
    }

    [Fact]
    public void The_check_reports_a_missing_english_file()
    {
        using var files = new LanguageFiles();
        // One message covers the whole file; USED is not reported on top of it.
        Assert.Equal(["Localization/Languages/English.json: missing: every text of the game comes from it"],
            LocalizationCheck.Check(files.Host.Resources, new HashSet<string> { "USED" }));
    }

    [Fact]
    public void The_keys_the_game_uses_include_the_ones_it_picks_at_run_time()
    {
        var used = LocalizationCheck.UsedKeys();
        Assert.Contains(LocalizationKeys.GENERIC_PLAY, used);
        // Assert.Subset takes the superset first, so this demands that each combo word key is
        // among the used ones.
        Assert.Subset(used, new HashSet<string>(ComboController.comboWordKeys));
    }
}
