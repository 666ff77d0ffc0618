namespace Khutir.Platform;

/// <summary>The parts of the running engine. Every project imports these, so that a rule can say <c>Time.Delta</c>.</summary>
public static class Services
{
    public static AssetCatalog Assets => Engine.Current.Assets;

    public static Soundscape Audio => Engine.Current.Audio;

    public static LocalDevice Device => Engine.Current.Device;

    public static Random Dice => Engine.Current.Dice;

    public static InputRouter Input => Engine.Current.Input;

    public static GameLog Log => Engine.Current.Log;

    public static WidgetOverlay Overlay => Engine.Current.Overlay;

    public static PhysicsWorld Physics => Engine.Current.Physics;

    public static SceneGraph Scene => Engine.Current.Scene;

    public static ScreenMetrics Screen => Engine.Current.Screen;

    public static GameClock Time => Engine.Current.Time;

    public static RequestDispatcher Web => Engine.Current.Web;
}
