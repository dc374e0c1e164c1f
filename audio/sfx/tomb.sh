# The tomb's heave: a long low rumble of the ground with stone grinding in it and grit pattering down after.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s tr_low.wav synth 1.6 brownnoise lowpass 160 tremolo 6 60 fade q 0.2 1.6 0.9 gain -1
s tr_grind.wav synth 1.2 pinknoise bandpass 420 1.2q tremolo 11 80 fade q 0.2 1.2 0.6 gain -10
s tr_grit.wav synth 0.8 whitenoise bandpass 4200 2q tremolo 40 90 fade q 0.1 0.8 0.6 gain -18
at tr_grit2.wav tr_grit.wav 0.6
mix "$1/tomb_rumble.wav" tr_low.wav tr_grind.wav tr_grit2.wav
