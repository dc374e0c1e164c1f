# The shadow mage: the low hum it drifts with, the rising swell as it gathers a volley, the rush of the cast,
# its hissed hurt and the long falling sigh it unravels with.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Drifting: a low, wavering hum.
s mh.wav synth 1.0 sine 82 tremolo 3 40 fade q 0.2 1.0 0.4 gain -8
mix "$1/mage_hum.wav" mh.wav

# Gathering: a dark swell rising under a shimmer.
s mg.wav synth 1.0 sawtooth 70-160 lowpass 900 fade q 0.3 1.0 0.1 gain -6
s ms.wav synth 1.0 sine 900-1500 tremolo 14 60 fade q 0.4 1.0 0.1 gain -18
mix "$1/mage_gather.wav" mg.wav ms.wav

# The cast: a whoosh of dark air.
s mc.wav synth 0.45 pinknoise bandpass 700 1q fade q 0.01 0.45 0.3 gain -2
s md.wav synth 0.45 sine 220-90 fade q 0.01 0.45 0.3 gain -8
mix "$1/mage_cast.wav" mc.wav md.wav

# Hurt: a sharp hiss through cloth.
s mt.wav synth 0.22 whitenoise bandpass 3000 2q fade q 0.005 0.22 0.15 gain -6
s mu.wav synth 0.22 sawtooth 240-170 lowpass 1200 fade q 0.005 0.22 0.15 gain -8
mix "$1/mage_hurt.wav" mt.wav mu.wav

# Unravelling: a long falling sigh into smoke.
s mx.wav synth 1.4 sawtooth 200-50 lowpass 800 tremolo 6 50 fade q 0.02 1.4 0.9 gain -5
s my.wav synth 1.4 pinknoise lowpass 1500 fade q 0.3 1.4 0.9 gain -12
mix "$1/mage_death.wav" mx.wav my.wav
