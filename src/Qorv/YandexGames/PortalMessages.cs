/*
 * Turns a text message from the page into a method call on a bridge component, found by
 * reflection. Receive checks the name, shapes the argument to fit the method's signature and
 * invokes it; each refusal goes through Reject, which logs the reason and returns false.
 */
using System.Globalization;
using System.Reflection;
using Engine;

namespace Qorv.YandexGames;

// The page answers a bridge by naming one of its HTML_ operations with one text argument
// (integers arrive as text). A malformed answer is logged and dropped, never thrown.
public static class PortalMessages
{
    const string answerPrefix = "HTML_";

    public static bool Receive(Component bridge, string operation, string? argument = null)
    {
        // The prefix is tested before the lookup, so a public method such as "ToString" cannot be
        // reached by name.
        var method = operation.StartsWith(answerPrefix, StringComparison.Ordinal)
            ? bridge.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance)
            : null;
        if (method == null)
            return Reject(bridge, operation, argument, "no such answer");
        // The signature picks the conversion: without parameters the argument is ignored, and for
        // a string parameter a missing argument becomes the empty text.
        var parameters = method.GetParameters();
        object?[] arguments;
        if (parameters.Length == 0)
            arguments = Array.Empty<object?>();
        else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
            arguments = new object?[] { argument ?? "" };
        else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(int))
        {
            // A missing argument fails here as well, since TryParse returns false for null.
            if (!int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                return Reject(bridge, operation, argument, "not an integer");
            arguments = new object?[] { number };
        }
        else
            return Reject(bridge, operation, argument, "unsupported signature");
        // True means the operation ran, even if the bridge had no handler waiting.
        method.Invoke(bridge, arguments);
        return true;
    }

    static bool Reject(Component bridge, string operation, string? argument, string why)
    {
        Debug.LogError($"Portal answer {bridge.GetType().Name}.{operation}(\"{argument}\") dropped: {why}.");
        return false;
    }
}
