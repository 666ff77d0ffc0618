using System.Reflection;
using System.Runtime.Loader;

namespace Khutir.Harness;

/// <summary>
/// Another player's game beside a first one, on its database. The game's managers are static, so the rival runs in a copy of our
/// assemblies of its own; the database, which holds nothing of the game's, and everything else are shared. Only what both copies
/// know crosses between them: the types of the system and of the libraries, such as delegates, strings and numbers. As first games
/// follow one another in the one copy, rivals follow one another in the other, and only one is there at a time.
/// </summary>
public sealed class RivalGame : IDisposable
{
    private static readonly Lazy<Copy> SecondCopy = new(() => new Copy());

    private readonly Copy _copy = SecondCopy.Value;
    private readonly TestGame _first;
    private readonly object _game;

    public RivalGame(TestGame first, string playerId, int seed)
    {
        _first = first;
        var type = _copy.Counterpart(typeof(TestGame));
        object[] arguments = [first.Server, first.Clock.GetUtcNow(), playerId, seed];
        _game = Activator.CreateInstance(type, BindingFlags.Instance | BindingFlags.NonPublic, null, arguments, null)!;
    }

    /// <summary>
    /// Runs the rival's copy of a static method, such as a test's own, with the rival's <see cref="TestGame"/>. Whatever it returns
    /// must be of a type that both copies know. The rival's clock first catches up with the first game's, which the server keeps.
    /// </summary>
    public TResult Run<TArgument, TResult>(Func<TestGame, TArgument, TResult> entry, TArgument argument)
    {
        if (entry.Target is not null)
            throw new ArgumentException("Only a static method has a counterpart in the rival's copy.", nameof(entry));

        var clock = (Microsoft.Extensions.Time.Testing.FakeTimeProvider)_game.GetType().GetProperty(nameof(TestGame.Clock))!.GetValue(_game)!;
        if (_first.Clock.GetUtcNow() > clock.GetUtcNow())
            clock.SetUtcNow(_first.Clock.GetUtcNow());

        var method = _copy.Counterpart(entry.Method);
        return (TResult)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [_game, argument], null)!;
    }

    public void Dispose() => ((IDisposable)_game).Dispose();

    /// <summary>Loads each of our assemblies afresh from the folder that they were built into, except the database's.</summary>
    private sealed class Copy() : AssemblyLoadContext("rival")
    {
        private static readonly string Folder = Path.GetDirectoryName(typeof(RivalGame).Assembly.Location)!;

        public Type Counterpart(Type type) => LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;

        public MethodBase Counterpart(MethodInfo method) =>
            LoadFromAssemblyName(method.Module.Assembly.GetName()).ManifestModule.ResolveMethod(method.MetadataToken)!;

        protected override Assembly? Load(AssemblyName name) =>
            name.Name is { } shortName && shortName.StartsWith("Khutir.", StringComparison.Ordinal) && shortName != "Khutir.Database"
                ? LoadFromAssemblyPath(Path.Combine(Folder, $"{shortName}.dll"))
                : null;
    }
}
