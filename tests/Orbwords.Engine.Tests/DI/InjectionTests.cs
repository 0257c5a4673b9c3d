using Orbwords.Engine;

namespace Orbwords.Engine.Tests.DI;

public class InjectionTests
{
    public interface IStore
    {
    }

    public interface IAudio
    {
    }

    public interface IMissing
    {
    }

    public sealed class Store : IStore
    {
    }

    public sealed class Audio : IAudio
    {
    }

    public sealed class Missing : IMissing
    {
    }

    public class BaseView
    {
        [Inject]
        private IStore? baseStore = null;

        public IStore? BaseStore => baseStore;
    }

    public sealed class View : BaseView
    {
        [Inject]
        public IAudio? PublicAudio;

        [Inject]
        private IStore? privateStore = null;

        [Inject]
        public IAudio? AudioProperty { get; set; }

        [Inject]
        public IStore? PrivatelySetStore { get; private set; }

        [Inject(Optional = true)]
        public IMissing? OptionalMissing { get; set; }

        public IStore? NotMarked { get; set; }

        public IStore? PrivateStore => privateStore;
    }

    public sealed class Needy
    {
        [Inject]
        public IMissing? Required { get; set; }

        [Inject]
        public IStore? Store { get; set; }
    }

    [Fact]
    public void Inject_fills_marked_fields_and_properties_public_private_and_inherited()
    {
        var container = new Container();
        var store = new Store();
        var audio = new Audio();
        container.Bind<IStore>(store);
        container.Bind<IAudio>(audio);
        var view = new View();

        container.Inject(view);

        Assert.Same(audio, view.PublicAudio);
        Assert.Same(store, view.PrivateStore);
        Assert.Same(audio, view.AudioProperty);
        Assert.Same(store, view.PrivatelySetStore);
        Assert.Same(store, view.BaseStore);
        Assert.Null(view.NotMarked);
    }

    [Fact]
    public void A_missing_optional_member_is_left_alone_silently()
    {
        using var log = Log.Capture();
        var container = new Container();
        container.Bind<IStore>(new Store());
        container.Bind<IAudio>(new Audio());
        var view = new View();

        container.Inject(view);

        Assert.Null(view.OptionalMissing);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_required_member_is_an_error_naming_it_and_its_contract_after_the_rest_is_filled()
    {
        var container = new Container();
        var store = new Store();
        container.Bind<IStore>(store);
        var needy = new Needy { Required = null };

        var error = Assert.Throws<MissingBindingException>(() => container.Inject(needy));

        Assert.Null(needy.Required);
        Assert.Same(store, needy.Store);
        var missing = Assert.Single(error.Missing);
        Assert.Contains("Needy.Required", missing, StringComparison.Ordinal);
        Assert.Contains(typeof(IMissing).FullName!, missing, StringComparison.Ordinal);
    }

    [Fact]
    public void Injecting_twice_takes_the_current_bindings()
    {
        var container = new Container();
        container.Bind<IMissing>(new Missing());
        container.Bind<IStore>(new Store());
        var needy = new Needy();
        container.Inject(needy);
        var replacement = new Store();

        container.Bind<IStore>(replacement);
        container.Inject(needy);

        Assert.Same(replacement, needy.Store);
    }
}
