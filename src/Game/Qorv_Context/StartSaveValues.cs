namespace _GameAssets.Qorv_Context;

// Editor data handed to the start-value creator; the creator keeps its values in code.
public sealed class StartSaveValues
{
}
