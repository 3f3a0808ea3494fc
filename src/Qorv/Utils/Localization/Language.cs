/*
 * Names the languages for which a Translation holds a value.
 */
namespace Qorv;

public enum Language
{
    RU = 0,
    EN = 1,
    TR = 2,
}
