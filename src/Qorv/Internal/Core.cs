/*
 * Builds the framework's message texts and throws its errors. Prefix and Green add colour tags
 * only while Environment.editor is on; the errors start with Prefix, so their text follows that
 * switch too.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Qorv.Internal;

// The framework's log and error facade.
public static class Core
{
    public const string version = "v.1.2.0";
    public const string droDebugColor = "#9D68D3";
    public const string editorDebugColor = "#00B454";

    /// <summary>
    /// Outside the editor form, "Qorv Ads" becomes "Qorv Ads: "; in it, the name stands in coloured
    /// square brackets.
    /// </summary>
    public static string Prefix(string name) =>
        Environment.editor ? $"<color={droDebugColor}>[{name}] </color>" : name + ": ";

    public static string Green(string message) =>
        Environment.editor ? "<color=green>" + message + "</color>" : message;

    public static void LogEditor(string message) =>
        Debug.Log($"<color={editorDebugColor}>Editor mode: </color>" + message);

    public static class Error
    {
        /// <summary>
        /// The attribute informs only null analysis, so a caller that returns a value still needs a
        /// return after this call, as GetSupportedService has.
        /// </summary>
        [DoesNotReturn]
        public static void NoSupportedService(string managerName) =>
            throw new InvalidOperationException(Prefix(managerName) + "No supported service.");

        [DoesNotReturn]
        public static void ProductDoesNotExists(string managerName, string key_product) =>
            throw new InvalidOperationException(Prefix(managerName) + "Product \"" + key_product + "\" does not exists!");
    }

    public static class Message
    {
        /// <summary>
        /// The name stays out of the result because Manager.Log already puts it in front.
        /// </summary>
        public static string Initialized(string managerName)
        {
            _ = managerName;
            return "Initialized.";
        }
    }
}
