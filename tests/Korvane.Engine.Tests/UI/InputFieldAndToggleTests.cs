/*
 * Checks text fields and toggles: which characters are kept, when listeners are told, and how
 * focus begins and ends an edit. Field builds an input field at the canvas centre, so a click at
 * zero focuses it and a click far away ends the edit. Text arrives either directly through the
 * UI's Type and Backspace or as a frame's Typed string, and reaches the field only while it is
 * focused.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.UI;

namespace Korvane.Engine.Tests.UI;

public class InputFieldAndToggleTests
{
    private readonly UIScene scene = new();

    private InputField Field(InputContentType type = InputContentType.Standard)
    {
        var field = scene.Add<InputField>("Stage", Vector2.Zero, new Vector2(200, 60));
        field.textComponent = scene.Add<Text>("Text", Vector2.Zero, new Vector2(180, 50), field.SceneObject);
        field.contentType = type;
        return field;
    }

    [Fact]
    public void Setting_the_text_notifies_once_per_change_and_the_silent_setter_not_at_all()
    {
        var field = Field();
        var notified = new List<string>();
        field.onValueChanged.AddListener(notified.Add);

        field.text = "7";
        field.text = "7";
        field.SetTextWithoutNotify("12");

        Assert.Equal(["7"], notified);
        Assert.Equal("12", field.text);
        Assert.Equal("12", field.textComponent!.text);
    }

    /// <summary>
    /// Integers keep a minus only at the start and drop the point, so "-12a3.5" closes up to
    /// "-1235". Decimals keep the first point and drop later ones. A standard field drops the line
    /// break.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a3.5", "-1235")]
    [InlineData(InputContentType.IntegerNumber, "3-4", "34")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.5x", "-1.25")]
    [InlineData(InputContentType.Standard, "Stage 7\n", "Stage 7")]
    public void Typing_keeps_only_what_the_content_type_accepts(InputContentType type, string typed, string expected)
    {
        var field = Field(type);
        scene.Click(Vector2.Zero);

        scene.UI.Type(typed);

        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void A_click_focuses_the_field_and_a_click_elsewhere_ends_the_edit()
    {
        var field = Field(InputContentType.IntegerNumber);
        field.characterLimit = 3;
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);

        // Nothing is focused yet, so this 5 must leave no trace in the text or the changes.
        scene.UI.Type("5");
        scene.Click(Vector2.Zero);
        // The limit of 3 cuts this to "105". The whole string counts as one change, so the list
        // holds "105" and not each digit.
        scene.UI.Type("1050");
        scene.UI.Backspace();
        scene.Click(new Vector2(400, 300));
        scene.UI.Type("9");

        Assert.False(field.isFocused);
        Assert.Equal("10", field.text);
        Assert.Equal(["105", "10"], changes);
        Assert.Equal(["10"], ended);
    }

    /// <summary>The host hands typing over with the frame's input, so a replay types the same again.</summary>
    [Fact]
    public void A_frame_typed_input_reaches_the_focused_field_erasing_and_ending_the_edit_in_order()
    {
        var field = Field();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        scene.Click(Vector2.Zero);

        // Read in order: "12" is erased to "1", 3 makes "13", the edit ends, and the 4 finds no
        // focused field.
        scene.World.Input.Typed = $"12{InputState.Erase}3{InputState.EndEdit}4";
        scene.Host.StepFrames(1);

        Assert.Equal("13", field.text);
        Assert.Equal(["13"], ended);
        // The frame uses the text up, so a later frame does not type it again.
        Assert.Equal("", scene.World.Input.Typed);
    }

    [Fact]
    public void A_toggle_flips_on_click_notifies_and_shows_its_check_mark_only_while_on()
    {
        var toggle = scene.Add<Toggle>("Unlock", Vector2.Zero, new Vector2(60, 60));
        toggle.graphic = scene.Add<Image>("Check", Vector2.Zero, new Vector2(40, 40), toggle.SceneObject);
        var notified = new List<bool>();
        toggle.onValueChanged.AddListener(notified.Add);

        // The toggle starts on, so the first click turns it off and hides the check mark.
        scene.Click(Vector2.Zero);
        bool checkAfterClick = toggle.graphic.Enabled;
        toggle.SetIsOnWithoutNotify(true);
        // The silent setter has already turned it on, so this sets the same value and must not
        // notify.
        toggle.isOn = true;

        Assert.True(toggle.isOn);
        Assert.False(checkAfterClick);
        Assert.True(toggle.graphic.Enabled);
        Assert.Equal([false], notified);
    }
}
