using Engine.UI;
using Qorv;

namespace _Project;

// A button that acts on exactly its eighth click; clicks after that do nothing.
public abstract class HiddenButton : ButtonHandler
{
    public int click = 8;

    protected override void OnClick()
    {
        if (click <= 0)
            return;
        click--;
        if (click == 0)
            Act();
    }

    protected abstract void Act();

    protected void Tint(Engine.Color color)
    {
        if (button.image is Image image)
            image.color = color;
    }
}
