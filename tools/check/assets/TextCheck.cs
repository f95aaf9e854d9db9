/*
 * Compares the texts of the languages with each other and with what the data asks for. Read loads
 * one language into a dictionary by key, and Run merges these into one set of reference texts. It
 * then looks for missing texts, differing placeholders and unwanted words, and checks the keys
 * from KeysOfTheData against the arguments that the game supplies. Run cards come last, since
 * their placeholders are paths that a context resolves.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Tools;

/// <summary>Every language has every text, with the same placeholders, and the game can fill each of them.</summary>
internal static partial class TextCheck
{
    /// <summary>
    /// Texts "name_char_0" to "name_char_39" are required.
    /// </summary>
    private const int HeroNames = 40;

    /// <summary>
    /// Captures what stands before a colon, so "{0:N0}" gives "0" and "{count}" gives "count".
    /// </summary>
    [GeneratedRegex(@"\{([^{}:]+)[^{}]*\}")]
    private static partial Regex Placeholder { get; }

    // Words that players of other games would expect, each with the text of the game's own name for that thing.
    private static readonly Dictionary<SystemLanguage, (string Word, string NameKey)[]> OtherWords = new()
    {
        [SystemLanguage.English] = [("mana", "mana"), ("scrap", "item_4")],
        [SystemLanguage.German] = [("Mana", "mana"), ("Schrott", "item_4")],
    };

    public static void Run(Content content)
    {
        var languages = content.Consts.Languages.ToDictionary(
            language => language,
            language => Read(content, language)
        );
        // The first language in the list that has a key supplies its reference text, so a key that
        // the first language lacks is still found and reported there.
        var all = languages.Values.SelectMany(texts => texts).DistinctBy(text => text.Key).ToDictionary();
        // An empty text counts as missing. That fault is placed at the reference text, because the
        // language concerned may have no place of its own for the key.
        foreach (var (language, texts) in languages)
        foreach (var (key, first) in all)
        {
            if (
                first.At.Require(
                    texts.TryGetValue(key, out var text) && text.Value.Length > 0,
                    $"is missing in {language}"
                )
            )
                text!.At.Require(
                    text.Placeholders.SetEquals(first.Placeholders),
                    $"has other placeholders than in {first.At.File}"
                );
        }

        // Whole words are matched without regard to case: "mana" is found in "Mana potion" but not
        // in "manage".
        foreach (var (language, texts) in languages)
        foreach (var (word, nameKey) in OtherWords.GetValueOrDefault(language, []))
        foreach (var text in texts.Values)
        {
            var name = texts.TryGetValue(nameKey, out var named) ? named.Value : nameKey;
            text.At.Require(
                !Regex.IsMatch(text.Value, $@"\b{word}\b", RegexOptions.IgnoreCase),
                $"says \"{word}\" where the game says \"{name}\""
            );
        }

        // With a count of 2 a text may use {0} and {1}, and with 0 no placeholder. The reference
        // text is enough here, since the other languages were compared with it above. A null count
        // leaves the placeholders to the card check below.
        foreach (var (at, key, arguments) in KeysOfTheData(content))
        {
            if (at.Require(all.TryGetValue(key, out var text), $"there is no text \"{key}\"") && arguments is { } count)
                text!.At.Require(
                    text.Placeholders.IsSubsetOf(Enumerable.Range(0, count).Select(index => $"{index}")),
                    $"is given only {count} arguments"
                );
        }

        foreach (var (_, card) in content.Each<LibRunBonus>())
        {
            var context = new RunBonusLocaleContext(card, null, content.Block<LibMechanics>());
            // Keys without a text are filtered out first, so the lookup cannot throw.
            foreach (
                var text in ((string[])[card.Name, card.Description]).Where(all.ContainsKey).Select(key => all[key])
            )
            foreach (var path in text.Placeholders)
                text.At.Require(context.Resolve(path) is not null, $"card {card.Id} has nothing at {{{path}}}");
        }
    }

    /// <summary>
    /// Yields each key with the place that asks for it and the number of arguments its text is
    /// given, or null for run cards, whose placeholders are not numbered arguments.
    /// </summary>
    private static IEnumerable<(Place At, string Key, int? Arguments)> KeysOfTheData(Content content)
    {
        foreach (var record in content.Records)
        foreach (var field in (string[])["name", "description", "tag", "title_key", "body_key"])
        {
            if ((string?)record.Json[field] is { Length: > 0 } key)
                yield return (record.At[field], key, record.Type == typeof(LibRunBonus) ? null : 0);
        }

        // The count comes from the running models, so this is where the game's rules are needed.
        foreach (var (at, skill) in content.Each<LibSkill>())
        foreach (var kind in (string[])["short_description", "info"])
            yield return (
                at,
                $"skill_{skill.Id}_{kind}",
                content.Rules.Get<ISkills>().GetSkillInfo(skill.Id).LocaleArgsCount
            );
        // A boost with two state changes and one affix gives 1 + 2 + 1 = 4 arguments, {0} to {3}.
        foreach (var (at, boost) in content.Each<LibBoost>())
            yield return (
                at,
                $"boost_{boost.Id}_short_description",
                1 + boost.StateChanges.Count + boost.Affixes.Count
            );

        // These texts take no arguments. Perks count from 1 and hero names from 0. Keys that
        // belong to no single record hang on a configuration record, which gives them a place for
        // faults.
        IEnumerable<(Place At, string Key)> plain =
        [
            .. Keys<LibItem>(item => [$"item_{item.Id}", $"item_{item.Id}_multiple"]),
            .. Keys<LibEnemy>(enemy => [$"enemy_{enemy.Id}_name"]),
            .. Keys<LibBoost>(boost => [$"boost_{boost.Id}_name"]),
            .. Keys<LibArtifact>(artifact => [$"artifact_{artifact.Id}"]),
            .. Keys<LibHero>(hero =>
                Enumerable.Range(1, hero.Perks.Count).Select(perk => $"label_hero_{hero.Id}_perk_{perk}")
            ),
            .. Keys<HeroesConfig>(config =>
                config.PerkLevelsDamage.Keys.Select(level => $"label_hero_damage_perk_{level}")
            ),
            .. Keys<HeroesConfig>(_ => Enumerable.Range(0, HeroNames).Select(hero => $"name_char_{hero}")),
            .. Keys<EquipConfig>(_ => Enum.GetValues<RarityExtended>().Select(rarity => rarity.LocaleKey())),
            .. Keys<LibAffixBase>(affix => [affix.Type.LocaleKey()]),
            .. Keys<LibMilestonesGroup.Milestone>(milestone => [$"milestone_{milestone.Type}"]),
        ];
        foreach (var (at, key) in plain)
            yield return (at, key, 0);

        IEnumerable<(Place, string)> Keys<T>(Func<T, IEnumerable<string>> keysOf) =>
            content.Each<T>().SelectMany(each => keysOf(each.Record), (each, key) => (each.At, key));
    }

    private static Dictionary<string, Text> Read(Content content, SystemLanguage language)
    {
        var texts = new Dictionary<string, Text>();
        // More than one folder may map to the language, and their files are then read as one set.
        var folders = Directory
            .GetDirectories(ShippedFiles.PathOf("locales"))
            .Where(folder => LanguageCodes.FromCode(Path.GetFileName(folder)) == language);
        // The fixed order decides which file keeps a repeated key, so the faults do not change
        // with the file system.
        foreach (
            var path in folders.SelectMany(folder => Directory.GetFiles(folder, "*.json")).Order(StringComparer.Ordinal)
        )
        {
            var file = content.File(Path.GetRelativePath(ShippedFiles.Folder, path).Replace('\\', '/'));
            // A file that fails to read becomes a fault, and the remaining files are still loaded.
            file.Try(() =>
            {
                foreach (var (key, value) in (JObject)ShippedConfig.ReadBlock(path))
                {
                    // The first text of a key stays and the later one is reported. A null is
                    // stored as an empty text, which Run then counts as missing.
                    if (!texts.TryAdd(key, new(file[key], (string?)value ?? "")))
                        file[key].Report($"is also in {texts[key].At.File}");
                }
            });
        }
        return texts;
    }

    private sealed record Text(Place At, string Value)
    {
        /// <summary>
        /// A set, so order and repetition do not matter: "{0} of {0}" holds just "0".
        /// </summary>
        public HashSet<string> Placeholders { get; } =
        [.. Placeholder.Matches(Value).Select(match => match.Groups[1].Value)];
    }
}
