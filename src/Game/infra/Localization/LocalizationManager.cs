namespace Tovalith;

/// <summary>
/// The localisation service's state. The language is fixed for the run (it comes from the persistent
/// scene), so the change event is offered to listeners but never raised.
/// </summary>
public sealed class LocalizationManager(int languageId) : ILocalizationManager
{
    public int LanguageID => languageId;

    public event Action<int>? OnLanguageChanged
    {
        add { }
        remove { }
    }
}
