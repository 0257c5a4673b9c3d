using Orbwords.Engine;

namespace GameFlow.Input;

public static class TouchManagerTemplate
{
    public static Template<TouchManager> Create() => new("TouchManager", root => root.AddComponent<TouchManager>());
}
