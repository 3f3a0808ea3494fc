namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>Which unit component a unit template builds.</summary>
public enum UnitSide { Ally, Enemy, Boss }
