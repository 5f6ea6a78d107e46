namespace Quenor.Preloader;

public partial class Initial_PreloaderManager
{
    private enum ECurrency
    {
        NONE = 0,
        DOLLAR = 1,
        RUPIAH = 2,
        BRAZIL_REAL = 3,
    }

    [Serializable]
    private struct CurrencyPoints
    {
        public ECurrency currency;
        public double pricePerDollar;
        public string? unicode;
    }

    /// <summary>Uses, once and to no effect, the generic facilities that downloaded code must find compiled.</summary>
    private void ResolveAOTConflicts()
    {
        for (var i = 0; i < 3; i++)
            Tween.Of(() => Vector3.Zero, _ => { }, Vector3.Zero, 1).From(Vector3.Zero);

        _ = Owner.FindInChildren(typeof(Label));
        _ = Owner.FindInChildren<Label>();
        _ = Owner.FindInChildren<Label>(includeInactive: true);

        _ = new Dictionary<ECurrency, CurrencyPoints> { { ECurrency.NONE, default } };
        Tween.Of(() => 0f, _ => { }, 1, 1).From(0);
        _ = new Dictionary<Routine, int>().ContainsKey(Routine.None);
        _ = new List<Sequence> { Tween.Sequence() };
        _ = new List<Vector3> { Vector3.Zero }[0];
        Tween.Of(() => Vector2.Zero, _ => { }, Vector2.Zero, 1).From(Vector2.Zero);
        _ = new Dictionary<ECurrency, CurrencyPoints> { { ECurrency.NONE, default } }[ECurrency.NONE];
    }
}
