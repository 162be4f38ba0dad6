using Tovalith.Platform.Audio;

namespace Tovalith;

/// <summary>A clip id with its clip.</summary>
public sealed class AudioBundleContainer(string key, AudioClip entity) : EntityContainerBase<string, AudioClip>(key, entity);
