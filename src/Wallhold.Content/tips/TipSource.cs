namespace Wallhold.Content.Tips;

/// <summary>
/// Something that explains itself when the mouse rests on it: what it does, what it costs, and why
/// it is greyed when it is. Put it on the hovered widget or on any parent of it.
/// </summary>
public abstract class TipSource : Behaviour
{
    public abstract void Write(TipWriter tip);
}
