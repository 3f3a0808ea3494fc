using Engine;

namespace Qorv;

public sealed class Environment : Initializable
{
    public bool _testVersion;

    // Read by test-only objects, valid after Initialize.
    public static bool test { get; private set; }

    // There is no editor host: only tests switch this on to see the editor log forms.
    public static bool editor { get; internal set; }

    // This build plays the phone build; the portal build would be WebGL.
    public static Platform platform { get; internal set; } = Platform.Android;

    public override void Initialize()
    {
        test = _testVersion;
        Application.targetFrameRate = 60;
        InitCompleted();
    }

    public static void Reset()
    {
        test = false;
        editor = false;
        platform = Platform.Android;
    }
}
