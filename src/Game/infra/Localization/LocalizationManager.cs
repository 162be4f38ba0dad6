using Tovalith.Platform.Objects;

namespace Tovalith;

/// <summary>
/// The localisation service: which cell of every localisation table is the current language.
/// The language is fixed for the run (it comes from the persistent scene), so the change event
/// is offered to listeners but never raised.
/// </summary>
public sealed class LocalizationManager : SceneComponent, ILocalizationManager, IService<Type>
{
    /// <summary>The shipped tables hold Traditional Chinese in their first cell.</summary>
    internal int languageId;

    public Type ServiceID => typeof(ILocalizationManager);
    public int LanguageID => languageId;

    public event Action<int>? OnLanguageChanged
    {
        add { }
        remove { }
    }

    protected override void OnEnabled() => GameServiceCenter.AttachService(this);
    protected override void OnDisabled() => GameServiceCenter.DetachService(this);
}
