/// <summary>The lists of bundle names that the requirement tags name.</summary>
public partial class BundleReqs
{
    /// <summary>Bundle names in the order first added, without repeats, and the same list with each name's ".manifest" after it.</summary>
    public sealed class BundleList
    {
        private readonly List<string> _bundles = [];
        private readonly IReadOnlyList<string> _readOnlyBundles;
        private List<string>? _bundlesAndManifests;
        private IReadOnlyList<string>? _readOnlyBundlesAndManifests;

        public BundleList()
        {
            _readOnlyBundles = _bundles.AsReadOnly();
        }

        public IReadOnlyList<string> Bundles => _readOnlyBundles;

        /// <summary>Built on first use, then kept up to date by <see cref="AddBundle"/>.</summary>
        public IReadOnlyList<string> BundlesAndManifests
        {
            get
            {
                if (_bundlesAndManifests is null)
                {
                    _bundlesAndManifests = BundleNameUtils.GetBundlesAndManifests(_bundles);
                    _readOnlyBundlesAndManifests = _bundlesAndManifests.AsReadOnly();
                }

                return _readOnlyBundlesAndManifests!;
            }
        }

        public void AddBundle(string bundle)
        {
            if (_bundles.Contains(bundle))
            {
                return;
            }

            _bundles.Add(bundle);
            if (_bundlesAndManifests is not null)
            {
                _bundlesAndManifests.Add(bundle);
                _bundlesAndManifests.Add(BundleNameUtils.AddManifestExtension(bundle));
            }
        }

        public void Clear()
        {
            _bundles.Clear();
            _bundlesAndManifests?.Clear();
        }
    }
}
