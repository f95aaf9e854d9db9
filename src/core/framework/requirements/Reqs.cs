using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Framework;

/// <summary>An immutable list of requirements, checked as a whole and shown as one text.</summary>
public sealed class Reqs
{
    public static readonly Reqs Empty = new([]);

    private readonly RequirementBase[] _requirements;
    private (SystemLanguage Language, string Text)? _cached;

    private Reqs(RequirementBase[] requirements) => _requirements = requirements;

    public bool IsEmpty => _requirements.Length == 0;

    public IReadOnlyList<RequirementBase> Requirements => _requirements;

    public static Reqs Create(string? str) => str is null ? Empty : Create(JToken.Parse(str));

    public static Reqs Create(JToken token) =>
        Create((IReqFactory.Instance ?? throw NotInstalled(nameof(IReqFactory))).Parse(token));

    public static Reqs Create(RequirementBase? requirement) => requirement is null ? Empty : new Reqs([requirement]);

    public static Reqs Create(RequirementBase[]? requirements) =>
        requirements is null or [] ? Empty : new Reqs(requirements);

    /// <summary>Whether every requirement is met; an empty list is.</summary>
    public bool All(IReqVisitor? visitor = null) => !AnyGives(false, visitor);

    /// <summary>Whether at least one requirement is met; in an empty list none is.</summary>
    public bool Any(IReqVisitor? visitor = null) => AnyGives(true, visitor);

    public override string ToString() => ToString(null);

    /// <summary>The visible requirements as a player reads them, by default in the game's current language.</summary>
    public string ToString(IReqLocalization? localization)
    {
        if (IsEmpty)
            return "";

        localization ??= IReqLocalization.Instance ?? throw NotInstalled(nameof(IReqLocalization));
        if (_cached?.Language != localization.Language)
            _cached = (localization.Language, BuildToString(localization));
        return _cached.Value.Text;
    }

    private bool AnyGives(bool outcome, IReqVisitor? visitor)
    {
        visitor ??= IReqVisitor.Instance ?? throw NotInstalled(nameof(IReqVisitor));
        foreach (var requirement in _requirements)
        {
            if (visitor.Check(requirement) == outcome)
                return true;
        }
        return false;
    }

    private string BuildToString(IReqLocalization localization)
    {
        var text = new StringBuilder();
        foreach (var requirement in _requirements.Where(requirement => requirement.Visible))
            text.Append(text.Length > 0 ? ", " : "").Append(requirement.ToString(localization));
        return text.ToString();
    }

    private static InvalidOperationException NotInstalled(string service) =>
        new($"If you want to use version without argument you should initialize static field {service}.Instance");

    /// <summary>In JSON a list is one requirement object, or null for none.</summary>
    public sealed class Converter : ReadOnlyJsonConverter<Reqs>
    {
        protected override Reqs Read(JsonReader reader) =>
            reader.TokenType == JsonToken.Null ? Empty : Create(JObject.Load(reader));
    }
}
