using VyrGame;
using VyrGame.Dialog;

namespace Village;

/// <summary>Shows a line of speech. It knows its widgets by their registered names, so the template may arrange them as it likes.</summary>
internal sealed class DialogScreen
{
    public const string Template = "DialogScreen.prefab";

    private readonly SceneObject root;
    private readonly TextWidget speaker;
    private readonly TextWidget speech;
    private readonly ImageLoaderObject portrait;

    public DialogScreen(SceneObject root, Action onNext)
    {
        this.root = root;
        root.KeepAcrossScenes();
        var widgets = root.GetComponent<UICanvasRegisterControllerWrap>()!;
        speaker = Find(widgets.listText, "txt_201").target!;
        speech = Find(widgets.listText, "txt_202").target!;
        portrait = new ImageLoaderObject(Find(widgets.listImage, "img_101").target);
        Find(widgets.listButton, "btn_301").target!.Clicked.AddListener(onNext);
        Hide();
    }

    public void Show(LinearDialogUIParams line)
    {
        root.SetActive(true);
        (speaker.Text, speech.Text, portrait.ImageName) = (line.DisplayName, line.Content, line.HeadPortrait);
    }

    public void Hide()
    {
        // Without a name, the loader gives the picture back.
        portrait.ImageName = null;
        root.SetActive(false);
    }

    private static T Find<T>(List<T> entries, string name) where T : RegBaseWrap => entries.Single(entry => entry.logicName == name);
}
