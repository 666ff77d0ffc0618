namespace Khutir.Content;

/// <summary>Keeps a piece of the look in step with the rules, which know nothing of it. It runs in every step, so keep it cheap.</summary>
internal sealed class Binding(Action follow) : Component, IUpdatable
{
    public void OnUpdate() => follow();
}
