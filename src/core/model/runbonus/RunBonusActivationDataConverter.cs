/*
 * Turns the saved JSON of a bonus target into the record for its kind. The converter loads the
 * whole token and hands it to Parse, which reads the type first and then the fields that belong to
 * it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Model;

public sealed class RunBonusActivationDataConverter : ReadOnlyJsonConverter<RunBonusActivationData>
{
    protected override RunBonusActivationData? Read(JsonReader reader) =>
        RunBonusActivationDataFactory.Parse(JToken.Load(reader));
}

public static class RunBonusActivationDataFactory
{
    /// <summary>Reads a saved target. One of an unknown kind, or without a usable value, reads as none.</summary>
    public static RunBonusActivationData? Parse(JToken token)
    {
        // A saved null is not a JObject and ends here, as does an object without a type.
        if (token is not JObject || !Enum.TryParse(token["type"]?.ToString(), out RunBonusActivationType kind))
            return null;

        // TryParse also accepts a number that stands for no kind, and the last arm turns that into
        // null.
        RunBonusActivationData? data = kind switch
        {
            RunBonusActivationType.ReachLevel => token.ToObject<ReachLevelRunBonusActivationData>(),
            RunBonusActivationType.ReachTapLevel => token.ToObject<ReachTapLevelRunBonusActivationData>(),
            RunBonusActivationType.ReachHeroesCountToLevel =>
                token.ToObject<ReachHeroesCountToLevelRunBonusActivationData>(),
            _ => null,
        };
        // A missing target_level reads as 0, which IsValid refuses, so the result is null.
        return data is { IsValid: true } ? data : null;
    }
}
