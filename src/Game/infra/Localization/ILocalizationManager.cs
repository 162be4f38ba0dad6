namespace Tovalith;

/// <summary>Which language is in use: the index of that language's cell in every localisation table.</summary>
public interface ILocalizationManager
{
    int LanguageID { get; }
    event Action<int>? OnLanguageChanged;
}
