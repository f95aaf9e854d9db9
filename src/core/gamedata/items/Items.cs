/*
 * Keeps amounts in an array, with a dictionary from id to array index beside it. Changes to a
 * single amount go through Get, which returns a reference into the array and makes a zero entry
 * for a new id. New entries go through AddNewThrow, which keeps the two structures in step. The
 * operators copy the left bag and change the copy, while Add, Subtract and Mult change the bag
 * itself.
 */
using System.Collections;

namespace Gloamtide.GameData;

/// <summary>
/// A bag of amounts, in the order in which their ids first entered it. No entry ever leaves, and a count may be zero
/// or negative: what that means is for the caller to say.
/// </summary>
public sealed partial class Items : IEnumerable<Item>
{
    /// <summary>
    /// Each index is below Count and points at the entry with that id; slots of _data from Count on
    /// are spare.
    /// </summary>
    private readonly Dictionary<int, int> _indexById = [];
    private Item[] _data = [];
    private EachView? _eachView;

    public Items() { }

    public Items(Item item) => AddNewThrow(item);

    public Items(int id, Digit count)
        : this(new Item(id, count)) { }

    /// <summary>
    /// An id that occurs twice throws ArgumentException; to sum repeated ids, start from an empty
    /// bag and call Add.
    /// </summary>
    public Items(IEnumerable<Item> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            AddNewThrow(item);
    }

    public Items(IReadOnlyDictionary<int, Digit> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var (id, count) in items)
            AddNewThrow(new(id, count));
    }

    public Items(Items other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _indexById = new(other._indexById);
        // The slice is a new array without spare slots, so changes to either bag do not reach the
        // other.
        _data = other._data[..other.Count];
    }

    public int Count => _indexById.Count;

    /// <summary>The bag as a live, read-only map from id to count.</summary>
    public EachView Each => _eachView ??= new(this);

    public IReadOnlyCollection<int> EachKey => _indexById.Keys;

    public static Items operator +(Items l, Items r)
    {
        var sum = new Items(l);
        sum.Add(r);
        return sum;
    }

    public static Items operator -(Items l, Items r)
    {
        var difference = new Items(l);
        difference.Subtract(r);
        return difference;
    }

    public static Items operator *(Items l, int times)
    {
        var product = new Items(l);
        product.Mult(times);
        return product;
    }

    public void Add(Item add) => Get(add.Id).Count += add.Count;

    /// <summary>
    /// An id not yet in the bag enters at zero and goes negative: taking 5 from nothing leaves -5.
    /// </summary>
    public void Subtract(Item sub) => Get(sub.Id).Count -= sub.Count;

    public void Add(Items add)
    {
        ArgumentNullException.ThrowIfNull(add);
        foreach (var item in add)
            Add(item);
    }

    public void Subtract(Items sub)
    {
        ArgumentNullException.ThrowIfNull(sub);
        foreach (var item in sub)
            Subtract(item);
    }

    public void Mult(float mult)
    {
        // The loop variable is a reference, so the multiplication changes the stored entry and not
        // a copy.
        foreach (ref var item in _data.AsSpan(0, Count))
            item.Count *= mult;
    }

    public Digit Sum()
    {
        var sum = Digit.Zero;
        foreach (var item in this)
            sum += item.Count;
        return sum;
    }

    public bool Has(int id) => _indexById.ContainsKey(id);

    /// <summary>
    /// A missing id gives zero and false; an entry whose count is zero gives zero and true.
    /// </summary>
    public bool TryGetCount(int id, out Digit count)
    {
        var found = _indexById.TryGetValue(id, out var index);
        count = found ? _data[index].Count : Digit.Zero;
        return found;
    }

    public Digit GetAmount(int id) => TryGetCount(id, out var count) ? count : Digit.Zero;

    public void SetAmount(int id, Digit count) => Get(id).Count = count;

    /// <summary>The entry of an id, made if need be. The reference holds until the next id enters the bag.</summary>
    public ref Item Get(int id)
    {
        // Only Count may be changed through the reference: a changed Id would no longer match the
        // index. A later new id may replace the array, and writes through an old reference would
        // then miss the bag.
        if (!_indexById.TryGetValue(id, out var index))
            index = AddNewThrow(new(id, Digit.Zero));
        return ref _data[index];
    }

    /// <summary>
    /// The array and count are fixed when the walk starts, so ids added meanwhile are not visited,
    /// unlike in EachView.
    /// </summary>
    public ArraySegment<Item>.Enumerator GetEnumerator() => new ArraySegment<Item>(_data, 0, Count).GetEnumerator();

    IEnumerator<Item> IEnumerable<Item>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"[{string.Join(", ", this)}]";

    private int AddNewThrow(Item item)
    {
        // Count is the dictionary's size, so it must be read before the id is added.
        var index = Count;
        // A duplicate id throws here, before the array is touched, so the bag stays as it was.
        _indexById.Add(item.Id, index);
        // Room grows from 0 to 4, then doubles.
        if (index == _data.Length)
            Array.Resize(ref _data, Math.Max(4, 2 * index));
        _data[index] = item;
        return index;
    }
}
