using Engine;
using Game.Art.UI;
using KAV.Models;

/// <summary>The collection's first screen: one big button per category, each showing one of its own.</summary>
public sealed class CollectionCategoryView : ClosesToMenuView
{
    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        UIAnimation?.PlayShowAnimation();
    }

    public void OnBtnCharacterClick() => Open(Category.Character);
    public void OnBtnDecorationClick() => Open(Category.Decoration);
    public void OnBtnStructureClick() => Open(Category.Structure);

    private void Open(Category category)
    {
        if (IsEntering) return;
        SoundManager.PlayButtonYes();
        ViewManager?.GoToCollectionSubcategoryView(category);
    }
}
