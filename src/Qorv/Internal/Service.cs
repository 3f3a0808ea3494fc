namespace Qorv.Internal;

// One candidate implementation of a platform service.
public abstract class Service : Initializable
{
    public abstract bool supported { get; }
}
