using Orbwords.Engine;
using Orbwords.Game.Packs;

namespace Orbwords.Game.Composition;

/// <summary>Binds the catalog of imported level packs; it reads the packs when first asked.</summary>
public static class PackBindings
{
    public static void Install(Container container, Runtime runtime) => container.Bind(new LevelPackCatalog(runtime));
}
