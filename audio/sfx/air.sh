# The standing rings and the gusty ledge: something passing through a ring (a rising shimmer over a soft whoosh),
# and the gust's howl, a loop of hollow moving air that swells and falls.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A ring swallowing and giving back.
s whoosh.wav synth 0.45 pinknoise bandpass 900 0.8q fade q 0.05 0.45 0.3 gain -6
s shimmer.wav synth 0.45 sine 520-1560 sine 780-2340 tremolo 18 50 fade q 0.02 0.45 0.3 gain -14
s glint.wav synth 0.2 sine 2640 fade q 0.005 0.2 0.18 gain -18
at glint2.wav glint.wav 0.18
mix "$1/portal_pass.wav" whoosh.wav shimmer.wav glint2.wav

# The gust: 4 s of air plus half a second to fold back over its start.
s air.wav synth 4.5 brownnoise lowpass 700 tremolo 0.5 40 gain -4
s hollow.wav synth 4.5 pinknoise bandpass 420 3q tremolo 0.75 60 gain -10
s whistle.wav synth 4.5 sine 880 tremolo 0.25 90 gain -28
mix gust.wav air.wav hollow.wav whistle.wav
wrap_loop gust.wav "$1/wind_howl_loop.wav" 4 0.5
