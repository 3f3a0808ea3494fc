using System.Collections;

namespace Qorv;

// Completes once everything the tokens depend on is up, then lets the game set its tokens.
public sealed class TokenMediator : Initializable
{
    public List<Initializable> _waitInitialization = new();

    public override void Initialize() => StartCoroutine(WaitForAll());

    IEnumerator WaitForAll()
    {
        while (!_waitInitialization.All(initializable => initializable.initialized))
            yield return null;
        InitCompleted();
        QorvContext.game.LoadTokens();
    }
}
