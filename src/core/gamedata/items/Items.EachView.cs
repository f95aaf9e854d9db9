/*
 * Shows a bag as a read-only map without copying it. Lookups go through the owner's index, while
 * the walk over pairs follows the owner's array in order of entry.
 */
using System.Collections;

namespace Gloamtide.GameData;

public sealed partial class Items
{
    /// <summary>Reads its bag anew at every step, so the bag may change while the view is walked.</summary>
    public sealed class EachView(Items owner) : IReadOnlyDictionary<int, Digit>
    {
        public int Count => owner.Count;

        public IEnumerable<int> Keys => owner.EachKey;

        public IEnumerable<Digit> Values => this.Select(entry => entry.Value);

        /// <summary>
        /// An id that never entered the bag throws KeyNotFoundException here, whereas GetAmount
        /// gives zero.
        /// </summary>
        public Digit this[int id] => owner._data[owner._indexById[id]].Count;

        public bool ContainsKey(int id) => owner.Has(id);

        public bool TryGetValue(int id, out Digit count) => owner.TryGetCount(id, out count);

        public IEnumerator<KeyValuePair<int, Digit>> GetEnumerator()
        {
            // Ids added during the walk are visited too, even if the array has been replaced by a
            // larger one.
            for (var i = 0; i < owner.Count; i++)
                yield return new(owner._data[i].Id, owner._data[i].Count);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
