using Velkrin.Engine.Core;

namespace Velkrin.Tests.Core;

/// <summary>Which per-frame lists a behaviour type is put on, found by looking up its overrides.</summary>
public class LifecycleMaskTests
{
    private sealed class OverridesNothing : Behaviour;

    private class OverridesUpdate : Behaviour
    {
        protected override void Update() { }
    }

    // The override lives in the base class: still a behaviour to update every frame.
    private sealed class InheritsUpdate : OverridesUpdate;

    private sealed class OverridesLateAndGui : Behaviour
    {
        protected override void LateUpdate() { }
        protected override void OnGUI() { }
    }

    private sealed class OverridesFixedUpdateOnly : OverridesUpdate
    {
        protected override void FixedUpdate() { }
    }

    // A public method of the same name is no lifecycle method: the engine never calls it.
#pragma warning disable CA1822 // it is the point of the case that it does nothing with the object
    private sealed class HidesUpdate : Behaviour
    {
        public new void Update() { }
    }
#pragma warning restore CA1822

    // The lists by name, as the flags print them.
    public static TheoryData<Type, string> Cases() => new()
    {
        { typeof(OverridesNothing), "None" },
        { typeof(OverridesUpdate), "Update" },
        { typeof(InheritsUpdate), "Update" },
        { typeof(OverridesLateAndGui), "LateUpdate, OnGUI" },
        { typeof(OverridesFixedUpdateOnly), "Update, FixedUpdate" },
        { typeof(HidesUpdate), "None" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_type_is_on_the_lists_of_the_methods_it_or_a_base_class_overrides(Type type, string lists)
        => Assert.Equal(lists, LifecycleMask.Of(type).Flags.ToString());
}
