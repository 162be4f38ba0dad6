namespace Tovalith.Nuvra;

/// <summary>
/// Looks up a service the story presentation can do without (the audio player, the running stage,
/// the localisation): none when it is not registered, where the service center would fail.
/// </summary>
public static class OptionalService
{
    public static T? Find<T>()
        where T : class
    {
        try
        {
            return GameServiceCenter.GetService<T>();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }
}
