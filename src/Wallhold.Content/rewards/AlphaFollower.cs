
namespace Wallhold.Content.Rewards;

/// <summary>Keeps a coloured icon as see-through as the plain image it sits on, which is what fades.</summary>
public class AlphaFollower : Behaviour
{
    public Graphic? source;
    Graphic? self;

    public override void OnCreated() => self = Owner.GetBehaviour<Graphic>();

    public override void OnStep()
    {
        if (source != null && self != null && self.color.A != source.color.A) self.Alpha = source.color.A;
    }
}
