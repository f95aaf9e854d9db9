using Newtonsoft.Json.Linq;

namespace Gloamtide.Framework;

/// <summary>Reads one requirement, of whichever kind, from JSON.</summary>
public interface IReqFactory
{
    static IReqFactory? Instance { get; set; }

    RequirementBase? Parse(JToken token);
}
