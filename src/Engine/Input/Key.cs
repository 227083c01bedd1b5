namespace DressUp.Engine.Input;

public enum Key
{
    Escape,
}
