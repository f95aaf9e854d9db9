namespace Gloamtide.UI;

/// <summary>A label between two buttons that go round a fixed list of choices.</summary>
public sealed class CycleSwitcher(LocalizationLabel displayText, Button prevButton, Button nextButton) : Component
{
    private List<(string Key, object? Value)> _choices = [];
    private Action<object?>? _onChange;
    private int _currentIndex;

    public Button PrevButton => prevButton;

    public Button NextButton => nextButton;

    public string Text => displayText.Text;

    /// <param name="items">Each choice's locale key and value, in the order in which they come.</param>
    public void Init<T>(IReadOnlyDictionary<string, T>? items, T startValue, Action<T>? onChange)
    {
        prevButton.Clicked -= Previous;
        nextButton.Clicked -= Next;
        if (items is not { Count: > 0 })
        {
            Log.Error("CycleSwitcher: items is empty");
            return;
        }

        _choices = [.. items.Select(item => (item.Key, (object?)item.Value))];
        _onChange = value => onChange?.Invoke((T)value!);
        prevButton.Clicked += Previous;
        nextButton.Clicked += Next;
        UpdateDisplay(Math.Max(0, IndexOf(startValue)));
    }

    /// <summary>Shows the choice with that value, if there is one, without reporting it.</summary>
    public void SetValue<T>(T value)
    {
        if (IndexOf(value) is >= 0 and var index)
            UpdateDisplay(index);
    }

    private void Previous() => Switch(-1);

    private void Next() => Switch(+1);

    private void Switch(int direction)
    {
        UpdateDisplay((_currentIndex + direction + _choices.Count) % _choices.Count);
        _onChange?.Invoke(_choices[_currentIndex].Value);
    }

    private int IndexOf(object? value) => _choices.FindIndex(choice => Equals(choice.Value, value));

    private void UpdateDisplay(int index)
    {
        _currentIndex = index;
        displayText.SetLocale(_choices[index].Key);
    }
}
