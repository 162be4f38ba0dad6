namespace Tovalith.Nuvra;

/// <summary>
/// Looks up a service a test may find missing (a film player, the running stage,
/// ...): none when it is not registered, where the service center would fail.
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
