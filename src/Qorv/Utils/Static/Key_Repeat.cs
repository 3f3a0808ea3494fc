/*
 * Holds the key under which RealTime finds its repeater.
 */
namespace Qorv;

public static class Key_Repeat
{
    public const string one_second = "one_second";
}
