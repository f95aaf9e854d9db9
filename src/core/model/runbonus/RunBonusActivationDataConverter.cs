using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Model;

/// <summary>Reads a saved target. One of an unknown kind, or without a usable value, reads as none.</summary>
public sealed class RunBonusActivationDataConverter : ReadOnlyJsonConverter<RunBonusActivationData>
{
    protected override RunBonusActivationData? Read(JsonReader reader)
    {
        if (
            JToken.Load(reader) is not JObject token
            || !Enum.TryParse(token["type"]?.ToString(), out RunBonusActivationType kind)
        )
            return null;

        RunBonusActivationData? data = kind switch
        {
            RunBonusActivationType.ReachLevel => token.ToObject<ReachLevelRunBonusActivationData>(),
            RunBonusActivationType.ReachTapLevel => token.ToObject<ReachTapLevelRunBonusActivationData>(),
            RunBonusActivationType.ReachHeroesCountToLevel =>
                token.ToObject<ReachHeroesCountToLevelRunBonusActivationData>(),
            _ => null,
        };
        return data is { IsValid: true } ? data : null;
    }
}
