namespace Gloamtide.Boot;

/// <summary>The player's volumes. Setting one stores it and applies it to what is playing.</summary>
public interface ISoundSettings
{
    float MusicVolume { get; set; }

    float SfxVolume { get; set; }
}
