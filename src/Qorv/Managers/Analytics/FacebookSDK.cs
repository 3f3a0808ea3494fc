using Engine;

namespace Qorv;

// Kept for builds that ship the Facebook SDK; this one has nothing to start.
public sealed class FacebookSDK : Component
{
    protected override void Awake() => OnInit();

    static void OnInit() { }
}
