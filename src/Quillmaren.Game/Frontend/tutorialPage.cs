using Quillmaren.Platform.Core;
using Quillmaren.Platform.Storage;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The five hints of the tutorial, each with its pointing hand; OK walks them. The page counts
/// the tutorial done and takes itself away when it starts, so its steps run only when the scene
/// shows it again.
/// </summary>
public sealed class tutorialPage : Behaviour
{
    public GameObject Text1 = null!;
    public GameObject Text2 = null!;
    public GameObject Text3 = null!;
    public GameObject Text4 = null!;
    public GameObject Text5 = null!;
    public GameObject finger1 = null!;
    public GameObject finger2 = null!;
    public GameObject finger3 = null!;
    public GameObject finger4 = null!;
    public GameObject finger5 = null!;
    public int i = 1;

    protected override void Start()
    {
        Prefs.SetInt(StoredKeys.TutorialDone, 1);
        if (Prefs.GetInt(StoredKeys.TutorialDone) == 1)
        {
            finger1.SetActive(false);
            finger2.SetActive(false);
            finger3.SetActive(false);
            finger4.SetActive(false);
            finger5.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    public void Okbtn()
    {
        i++;
        switch (i)
        {
            case 2:
                Step(Text1, Text2, finger1, finger2);
                break;
            case 3:
                Step(Text2, Text3, finger2, finger3);
                break;
            case 4:
                Step(Text3, Text4, finger3, finger4);
                break;
            case 5:
                Step(Text4, Text5, finger4, finger5);
                break;
            case 6:
                Prefs.SetInt(StoredKeys.TutorialDone, 1);
                GameObject.SetActive(false);
                break;
        }
    }

    private static void Step(GameObject oldText, GameObject newText, GameObject oldFinger, GameObject newFinger)
    {
        oldText.SetActive(false);
        newText.SetActive(true);
        oldFinger.SetActive(false);
        newFinger.SetActive(true);
    }
}
