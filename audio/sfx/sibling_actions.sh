# What the siblings' bodies do, shared by the three: the tumble of a roll, the scrape down a slide, the scuff of
# a hand on a ledge and the heave over it, the thud of a hard landing, a heartbeat at death's door, and the
# chimes of being taken in hand and let go.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s r1.wav synth 0.38 pinknoise bandpass 700 0.8q tremolo 9 60 fade q 0.03 0.38 0.2 gain -4
s r2.wav synth 0.3 brownnoise lowpass 400 fade q 0.05 0.3 0.2 gain -6
mix "$1/sibling_roll.wav" r1.wav r2.wav

s sl1.wav synth 0.5 whitenoise bandpass 2200 1q tremolo 37 40 fade q 0.04 0.5 0.25 gain -6
s sl2.wav synth 0.5 brownnoise lowpass 500 fade q 0.04 0.5 0.25 gain -8
mix "$1/sibling_slide.wav" sl1.wav sl2.wav

s lg1.wav synth 0.12 pinknoise bandpass 1100 1.2q fade q 0.002 0.12 0.1 gain -4
s lg2.wav synth 0.1 sine 160-110 fade q 0.002 0.1 0.09 gain -8
mix "$1/sibling_ledge.wav" lg1.wav lg2.wav

s lu1.wav synth 0.25 pinknoise bandpass 800 0.9q fade q 0.05 0.25 0.15 gain -4
s lu2.wav synth 0.18 whitenoise bandpass 3000 1.4q fade q 0.02 0.18 0.12 gain -14
mix "$1/sibling_ledge_up.wav" lu1.wav lu2.wav

s hl1.wav synth 0.3 sine 80-45 fade q 0.002 0.3 0.28 gain -2
s hl2.wav synth 0.2 brownnoise lowpass 800 fade q 0.002 0.2 0.18 gain -4
mix "$1/sibling_hard_land.wav" hl1.wav hl2.wav

# Two beats and a rest, looping on its own length.
s hb1.wav synth 0.12 sine 62-48 fade q 0.004 0.12 0.1 gain -2
s hb2.wav synth 0.12 sine 58-44 fade q 0.004 0.12 0.1 gain -5
s hb_rest.wav synth 0.5 sine 40 gain -90
seq_ hb_pair.wav hb1.wav hb_rest.wav
sox -R hb_pair.wav hb_pair_trim.wav trim 0 0.22
seq_ hb_all.wav hb_pair_trim.wav hb2.wav hb_rest.wav hb_rest.wav
sox -R hb_all.wav -b 24 "$1/sibling_low_health_loop.wav" trim 0 0.9

s sel1.wav synth 0.3 sine 880 fade q 0.002 0.3 0.28 gain -10
s sel2.wav synth 0.3 sine 1320 fade q 0.002 0.3 0.28 gain -14
at sel2d.wav sel2.wav 0.06
mix "$1/sibling_selected.wav" sel1.wav sel2d.wav
s rel1.wav synth 0.3 sine 1320 fade q 0.002 0.3 0.28 gain -12
s rel2.wav synth 0.3 sine 880 fade q 0.002 0.3 0.28 gain -14
at rel2d.wav rel2.wav 0.06
mix "$1/sibling_released.wav" rel1.wav rel2d.wav

s heal1.wav synth 0.45 sine 700-1050 fade q 0.01 0.45 0.35 gain -12
s heal2.wav synth 0.45 sine 1050-1400 fade q 0.05 0.45 0.35 gain -16
mix "$1/sibling_recover.wav" heal1.wav heal2.wav
