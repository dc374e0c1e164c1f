# A stone platform sliding on its track: a low grinding rumble with grit, 3 s that loop.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
# The tremolo rates fit a whole number of times into the loop, so the judder lines up across the seam too.
s grind.wav synth 3.5 brownnoise gain -8 lowpass 280 highpass 35 tremolo 6.6666667 35
s grit.wav synth 3.5 whitenoise bandpass 1300 0.5q tremolo 11 70 tremolo 2.3333333 50 gain -20
mix noise.wav grind.wav grit.wav
wrap_loop noise.wav wrapped.wav 3 0.5
# 48 Hz is 144 whole cycles in 3 s: it needs no cross-fade, and would swell under one.
s rumble.wav synth 3 sine 48 gain -18
mix "$1/platform_move_loop.wav" wrapped.wav rumble.wav
