namespace Qorv;

// The member spelling and numbering are stored data of older builds; keep them.
public enum Platform
{
    Android = 0,
    WebGL = 1,
    Desctop = 2,
    iOS = 3,
}
