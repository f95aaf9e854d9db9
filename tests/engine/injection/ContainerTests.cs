/*
 * Checks how containers build objects, fill their fields marked Inject, and share or dispose what
 * they hold. The private classes at the end are wired to one another by constructor, by field and
 * through a base class, and the tests bind them in a scope or its parent and resolve them.
 */
namespace Gloamtide.Tests;

public sealed class ContainerTests
{
    private interface ILamp;

    [Fact]
    public void A_cycle_through_a_field_closes_whichever_end_is_asked_for()
    {
        // Keeper needs Tower in its constructor, while Tower gets Keeper in a field afterwards.
        // Both starting points must end with one pair that refers to itself.
        foreach (var first in new[] { typeof(Keeper), typeof(Tower) })
        {
            var scope = new Container();
            scope.Bind<Keeper>();
            scope.Bind<Tower>();

            // Asked through a child, yet the pair must be the one that the scope itself gives out
            // below.
            new Container(scope).Resolve(first);

            Assert.Same(scope.Resolve<Keeper>(), scope.Resolve<Keeper>().Tower.Keeper);
        }
    }

    [Fact]
    public void A_missing_binding_names_the_type_and_who_asked_and_may_be_supplied_later()
    {
        var scope = new Container();
        scope.Bind<Lighter>();

        var error = Assert.Throws<InjectionException>(() => scope.Resolve<Lighter>());
        Assert.Equal("Nothing is bound as ILamp, which Lighter asks for.", error.Message);

        var (plain, spare) = (new Lamp([]), new Lamp([]));
        scope.BindInstance(plain);
        scope.BindInstance(spare).Keyed("spare");
        // The failed attempt above must leave nothing behind that spoils this one.
        var lighter = scope.Resolve<Lighter>();
        Assert.Equal((plain, spare, null), (lighter.Lamp, lighter.Spare, lighter.Tower));
    }

    [Fact]
    public void A_scope_lists_in_binding_order_and_disposes_only_what_it_made()
    {
        List<Lamp> disposed = [];
        var (outer, given, made) = (new Lamp(disposed), new Lamp(disposed), new Lamp(disposed));
        var project = new Container();
        var scene = new Container(project);
        scene.BindInstance(given);
        scene.Bind(_ => made);
        project.Bind(_ => outer);

        // The parent's lamp comes first although it was bound last; the scene's own follow in the
        // order of binding.
        Assert.Equal([outer, given, made], scene.ResolveAll<ILamp>());
        scene.Dispose();

        // The given lamp was handed in ready-made and the outer one belongs to the project, so
        // neither is the scene's to dispose.
        Assert.Equal([made], disposed);
    }

    private sealed class Lamp(List<Lamp> disposed) : ILamp, IDisposable
    {
        public void Dispose() => disposed.Add(this);
    }

    private sealed class Keeper(Tower tower)
    {
        public Tower Tower => tower;
    }

    private sealed class Tower
    {
        [Inject]
        public readonly Keeper Keeper = null!;
    }

    private abstract class LampHolder
    {
        /// <summary>
        /// Private and declared in a base class, so injection has to look beyond the members that
        /// Lighter itself can see.
        /// </summary>
        [Inject]
        private readonly ILamp _lamp = null!;

        public ILamp Lamp => _lamp;
    }

    private sealed class Lighter : LampHolder
    {
        [Inject(Key = "spare")]
        public readonly ILamp Spare = null!;

        [Inject(Optional = true)]
        public readonly Tower? Tower = null;
    }
}
