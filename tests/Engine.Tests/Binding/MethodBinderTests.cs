/*
 * Checks how a method name is looked up on a component type and turned into a callable binding.
 * Bind returns a Call when a method fits, a Refusal when one is found but cannot be used, and
 * neither when nothing is found. The nested classes supply an override, an overload, a private
 * method and a generic one to look up.
 */
using Engine.Binding;
using Engine.Scenes;

namespace Engine.Tests.Binding;

public class MethodBinderTests
{
    private class Base : Component
    {
        public readonly List<string> Calls = new();
        public virtual void Hit(string how) => Calls.Add("base " + how);
        /// <summary>
        /// Reflection on Derived does not list private methods of its base, so finding this one
        /// takes a search of the base class itself.
        /// </summary>
        private void Quiet() => Calls.Add("quiet");
    }

    private sealed class Derived : Base
    {
        public override void Hit(string how) => Calls.Add("derived " + how);
        public void Hit() => Calls.Add("derived, nothing");
        public void Later<T>() => Calls.Add(typeof(T).Name);
    }

    /// <summary>
    /// The order of the shapes decides between overloads: Whole comes first, so Hit(string) is
    /// chosen over Hit().
    /// </summary>
    private static MethodBinder<string> NewBinder(int capacity = MethodBinder<string>.DefaultCapacity) =>
        new(static _ => true, [CallShape<string>.Whole, CallShape<string>.Nothing], capacity);

    [Theory]
    [InlineData("Hit", "derived x")]
    [InlineData("Quiet", "quiet")]
    public void A_name_binds_to_the_most_derived_method_of_the_first_shape_it_fits(string name, string expected)
    {
        var target = new Derived();
        var binding = NewBinder().Bind(typeof(Derived), name);

        binding.Call!(target, "x");

        Assert.Equal(new[] { expected }, target.Calls);
    }

    [Fact]
    public void A_method_is_compiled_once_per_type_and_name()
    {
        var binder = NewBinder();

        Assert.Same(binder.Bind(typeof(Derived), "Hit").Call, binder.Bind(typeof(Derived), "Hit").Call);
    }

    [Theory]
    [InlineData("Later", true)]
    [InlineData("Missing", false)]
    [InlineData("ToString", false)]
    [InlineData("StartRoutine", false)]
    public void Generic_methods_are_refused_and_nothing_beyond_the_component_classes_is_found(string name, bool refused)
    {
        // "Later" exists but is generic, so it yields a reason; the other names yield no call and
        // no reason.
        var binding = NewBinder().Bind(typeof(Derived), name);

        Assert.Null(binding.Call);
        Assert.Equal(refused, binding.Refusal is not null);
    }

    [Fact]
    public void Names_from_outside_cannot_grow_the_cache_past_its_cap()
    {
        var binder = NewBinder(capacity: 64);
        // Names that match nothing take up cache entries too, so the cap has to hold for them, and
        // a real name must still bind afterwards.
        for (int i = 0; i < 10_000; i++) binder.Bind(typeof(Derived), "name" + i);

        Assert.InRange(binder.Count, 1, 64);
        Assert.NotNull(binder.Bind(typeof(Derived), "Hit").Call);
    }
}
