using Orbwords.Engine;

namespace GameFlow.Managers.Simple;

public static class SchedulerTemplate
{
    public static Template<Scheduler> Create() => new("Scheduler", root => root.AddComponent<Scheduler>());
}
