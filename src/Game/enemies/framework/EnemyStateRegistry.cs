using System.Collections.Concurrent;
using System.Reflection;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// The behaviour-state classes by bare class name: every concrete <see cref="EnemyState"/> of the game's assembly
/// and of the assembly that holds the controller, each made through the runtime's cached constructor of its class, which
/// compiles nothing (a compiled expression per class cost a compilation at each class's first state, inside a
/// floor's build). The names of all other classes are kept too, so that a name that belongs to a class that
/// is no state can be told from a name that belongs to nothing.
/// </summary>
public sealed class EnemyStateRegistry
{
    // Tables are pure functions of an assembly's metadata; each is built once and never changes afterwards.
    private static readonly ConcurrentDictionary<Assembly, EnemyStateRegistry> byControllerAssembly = new();
    private static readonly Lazy<ClassTable> gameClasses = new(() => ClassTable.Scan(typeof(EnemyState).Assembly));

    private readonly ClassTable[] tables;

    private EnemyStateRegistry(ClassTable[] tables) => this.tables = tables;

    /// <summary>The states a controller of this class can run: the game's, then those of the controller's own assembly.</summary>
    public static EnemyStateRegistry For(Type controllerType) =>
        byControllerAssembly.GetOrAdd(controllerType.Assembly, static assembly =>
            assembly == typeof(EnemyState).Assembly
                ? new EnemyStateRegistry([gameClasses.Value])
                : new EnemyStateRegistry([gameClasses.Value, ClassTable.Scan(assembly)]));

    /// <summary>A new state of the class of that name, or null when no state class has it.</summary>
    public EnemyState? Create(string className)
    {
        foreach (var table in tables)
            if (table.States.TryGetValue(className, out var create)) return create();
        return null;
    }

    /// <summary>Whether some class (a state or not) carries that name.</summary>
    public bool HasClass(string className)
    {
        foreach (var table in tables)
            if (table.States.ContainsKey(className) || table.Others.Contains(className)) return true;
        return false;
    }

    private sealed class ClassTable
    {
        private ClassTable(Dictionary<string, Func<EnemyState>> states, HashSet<string> others)
        {
            States = states;
            Others = others;
        }

        public Dictionary<string, Func<EnemyState>> States { get; }
        public HashSet<string> Others { get; }

        public static ClassTable Scan(Assembly assembly)
        {
            var states = new Dictionary<string, Func<EnemyState>>(StringComparer.Ordinal);
            var others = new HashSet<string>(StringComparer.Ordinal);
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsClass || type.IsGenericTypeDefinition || type.Name.Contains('<')) continue;
                if (!IsRunnableState(type))
                {
                    others.Add(type.Name);
                    continue;
                }
                if (states.ContainsKey(type.Name))
                    throw new InvalidOperationException(
                        $"Two enemy state classes are named {type.Name} in {assembly.GetName().Name}; state names must be unique");
                var stateType = type;
                states.Add(type.Name, () => (EnemyState)Activator.CreateInstance(stateType)!);
            }
            return new ClassTable(states, others);
        }

        private static bool IsRunnableState(Type type) =>
            typeof(EnemyState).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;
    }
}
