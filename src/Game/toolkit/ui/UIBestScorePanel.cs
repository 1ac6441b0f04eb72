namespace Sorvane.Toolkit.UI;

/// <summary>The best score shown over a world point (where the best run ended).</summary>
public sealed class UIBestScorePanel : Component
{
    public UIIncrementableCounter? scoreCounter;

    public void Setup(Vec3 position, int score)
    {
        if (GetComponent<RectTransform>() is { } rect) UIUtils.AlignToWorldPosition(position, rect);
        scoreCounter?.Init(score);
    }
}
