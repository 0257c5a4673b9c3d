using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>Drawers by component type; a component type without its own drawer uses its nearest base type's.</summary>
public sealed class DrawerRegistry
{
    private readonly Dictionary<Type, IComponentDrawer> registered = [];
    private readonly Dictionary<Type, IComponentDrawer?> resolved = [];

    public void Register(IComponentDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        registered[drawer.Type] = drawer;
        resolved.Clear();
        Version++;
    }

    /// <summary>Changes with every drawer registered.</summary>
    public int Version { get; private set; }

    /// <summary>The drawer for a component's type, or null for components that draw nothing.</summary>
    public IComponentDrawer? Find(Type componentType)
    {
        if (resolved.TryGetValue(componentType, out var known))
        {
            return known;
        }

        IComponentDrawer? found = null;
        for (var type = componentType; type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (registered.TryGetValue(type, out found))
            {
                break;
            }
        }

        resolved[componentType] = found;
        return found;
    }
}
