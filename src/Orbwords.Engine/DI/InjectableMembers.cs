using System.Collections.Concurrent;
using System.Reflection;

namespace Orbwords.Engine;

/// <summary>The [Inject] members of a type, found once by reflection and cached, base classes included.</summary>
internal static class InjectableMembers
{
    private static readonly ConcurrentDictionary<Type, Member[]> Cache = new();

    public static Member[] For(Type type) => Cache.GetOrAdd(type, Find);

    private static Member[] Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var members = new List<Member>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags))
            {
                if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
                {
                    members.Add(new Member(field.Name, field.FieldType, attribute, field.SetValue));
                }
            }

            foreach (var property in current.GetProperties(flags))
            {
                if (property.GetCustomAttribute<InjectAttribute>() is { } attribute && property.CanWrite)
                {
                    members.Add(new Member(property.Name, property.PropertyType, attribute, property.SetValue));
                }
            }
        }

        return [.. members];
    }

    internal sealed record Member(string Name, Type Type, InjectAttribute Attribute, Action<object, object?> Set);
}
