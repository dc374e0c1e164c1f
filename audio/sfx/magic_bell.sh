# The magic bell: a clear crystal strike with long, slowly beating partials (its pitch is lowered when it plays).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s strike.wav synth 2.4 sine 1318 sine 1975 sine 2637 sine 3951 fade q 0.002 2.4 2.2 gain -8
s beat.wav synth 2.4 sine 1322 tremolo 1.8 60 fade q 0.005 2.4 2.2 gain -10
s tick.wav synth 0.03 whitenoise highpass 4000 fade q 0.001 0.03 0.025 gain -12
mix "$1/magic_bell.wav" strike.wav beat.wav tick.wav
