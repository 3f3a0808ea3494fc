/*
 * Gives controller components one shared Initialize method that each concrete subclass must
 * implement.
 */
namespace _GameAssets.Scripts.Main;

public abstract class Controller : Engine.Component { public abstract void Initialize(); }
