# An iron gate drawn up or let down in its stone frame: a grinding rumble with the rattle of the bars, 1.6 s, that
# settles with a clank.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s rumble.wav synth 1.6 brownnoise lowpass 300 tremolo 9 60 gain -8 fade q 0.15 1.6 0.3
s rattle.wav synth 1.6 whitenoise bandpass 2200 3q tremolo 17 90 gain -22 fade q 0.1 1.6 0.4
s c1.wav synth 0.3 square 310 lowpass 2500 fade q 0.001 0.3 0.28 gain -16
s c2.wav synth 0.25 sine 620 fade q 0.001 0.25 0.24 gain -14
mix clank0.wav c1.wav c2.wav
at clank.wav clank0.wav 1.5
mix "$1/gate_move.wav" rumble.wav rattle.wav clank.wav
