/*
 * Holds event and parameter names as constants; an event with parameters gets a nested class of
 * its own.
 */
namespace Qorv;

public static class Key_Event
{
    public const string test_event = "test_event";

#pragma warning disable IDE1006 // the key table keeps the event's own name
    public static class test_counter
#pragma warning restore IDE1006
    {
        public const string eventName = "test_counter";
        public const string value = "value";
    }
}
