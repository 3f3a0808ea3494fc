/*
 * Holds the two opaque colours that boot status components use for finished and unfinished work.
 */
using Engine;

namespace Qorv.Internal;

internal static class BootStatusColors
{
    public static readonly Color initialized = new(0f, 1f, 0f, 1f);
    public static readonly Color initializing = new(1f, 0.92156863f, 0.015686275f, 1f);
}
