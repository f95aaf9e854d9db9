using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>A block that also keeps the JSON it was read from.</summary>
public interface ILibSrcRequired
{
    void InjectSrc(JToken source);
}

/// <summary>Turns the "parameters" object of a configuration into records that a container hands out.</summary>
public static class LibBinder
{
    public static void Bind(Container container, JObject parameters)
    {
        foreach (var block in parameters.Properties())
        {
            var typeName = LibBlocks.TypeNameOf(block.Name);
            if (!LibBlocks.Types.TryGetValue(typeName, out var type))
            {
                Log.Info($"Bind config <color=red>{typeName}</color>: failed! Are you forget to implement it?");
                continue;
            }

            container.BindInstance(Read(type, block.Value));
            Log.Info($"Bind config <color=green>{typeName}</color>: success!");
        }
    }

    public static object Read(Type type, JToken block)
    {
        var records = block.ToObject(type, DefaultJsonSerializer.Instance)
            ?? throw new JsonSerializationException($"The block of {type.Name} is null.");
        (records as ILibSrcRequired)?.InjectSrc(block);
        return records;
    }

    /// <summary>Forgets what the records keep in statics, ahead of another configuration.</summary>
    public static void Reset()
    {
        ReqFactory.InitFactory();
        CommandGrantFactory.InitFactory();
        RunBonusActivationFactory.InitFactory();
        RunBonusTriggerFactory.InitFactory();
        LibConsts.Dispose();
        LibHero.Dispose();
        ForgeConfig.Dispose();
    }
}
