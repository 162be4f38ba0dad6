/*
 * Pins how a registry files services by the ServiceID each one reports, across adding, removing
 * and looking up. AudioA and AudioB report the same key, so the two together produce a collision
 * between different classes, while Executor takes a text key for the string-keyed registry. xUnit
 * builds a new instance of the class for each test, so the registry field starts empty every time.
 * Error messages are compared in full, so rewording them breaks these tests.
 */
using Tovalith;

namespace MindStage.Tests.core;

public class ServiceRegistryTests
{
    public interface IAudioProbe;

    public interface IUnrelated;

    private sealed class AudioA : IService<Type>, IAudioProbe
    {
        public Type ServiceID => typeof(IAudioProbe);
    }

    private sealed class AudioB : IService<Type>, IAudioProbe
    {
        public Type ServiceID => typeof(IAudioProbe);
    }

    private sealed class Executor(string key) : IService<string>
    {
        public string ServiceID => key;
    }

    private readonly ServiceRegistry<Type> registry = new();

    [Fact]
    public void A_second_service_under_a_held_key_is_refused_naming_its_class_and_the_first_stays()
    {
        var first = new AudioA();
        registry.AddService(first);

        var error = Assert.Throws<InvalidOperationException>(() => registry.AddService(new AudioB()));

        // The name is that of the refused newcomer, not of the holder. The lookup below then shows
        // that the failed add replaced nothing.
        Assert.Equal("Service is already registered: AudioB", error.Message);
        Assert.Same(first, registry.GetService<IAudioProbe>(typeof(IAudioProbe)));
    }

    [Fact]
    public void Removing_another_object_under_the_same_key_removes_the_held_one()
    {
        registry.AddService(new AudioA());

        // This AudioB was never added and matches the held AudioA by key alone, so removal goes by
        // ServiceID and not by object identity.
        registry.RemoveService(new AudioB());

        Assert.Empty(registry.Services);
    }

    [Fact]
    public void Removing_twice_fails_the_second_time_naming_the_class()
    {
        var service = new AudioA();
        registry.AddService(service);
        registry.RemoveService(service);

        var error = Assert.Throws<KeyNotFoundException>(() => registry.RemoveService(service));

        Assert.Equal("Service is not yet registered: AudioA", error.Message);
    }

    [Fact]
    public void Looking_up_an_unregistered_interface_fails_with_its_full_type_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => registry.GetService<IAudioProbe>(typeof(IAudioProbe)));

        // The plus sign is how .NET writes the full name of a nested type, so moving or renaming
        // IAudioProbe changes this text.
        Assert.Equal("Service is not yet registered: MindStage.Tests.core.ServiceRegistryTests+IAudioProbe", error.Message);
    }

    [Fact]
    public void A_held_service_that_is_not_of_the_asked_type_is_returned_as_null()
    {
        registry.AddService(new AudioA());

        // The key is held, so nothing is thrown; the AudioA merely does not implement IUnrelated.
        // A missing key throws instead, so callers meet two different outcomes.
        Assert.Null(registry.GetService<IUnrelated>(typeof(IAudioProbe)));
    }

    [Fact]
    public void Text_keyed_registries_name_the_missing_key_as_it_stands()
    {
        var executors = new ServiceRegistry<string>();
        executors.AddService(new Executor("flag"));

        var error = Assert.Throws<KeyNotFoundException>(() => executors.GetService<Executor>("Role"));

        Assert.Equal("Service is not yet registered: Role", error.Message);
        Assert.NotNull(executors.GetService<Executor>("flag"));
    }
}
