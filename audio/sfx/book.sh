# The adventure book and the warp stones. The book: opened (a leather creak and a soft thump as the cover falls
# open), closed (the cover clapping shut), a page turned between tabs (a papery swish), a quest taken up (a
# rising three-note chime on bells), a quest moved on (two notes), a quest finished (a bright four-note fanfare
# on bells with a low bloom under it), a task done (a quill's scratch and a tick). The stones: a touch (a hollow
# knock on stone), woken (a swelling hum with a chime), the hum that runs while a sibling stands by (a seamless
# loop), a warp offered on the map (a glassy shimmer), accepted (a rising whoosh with a bell), and the arrival
# flash (a deep swell that breaks into sparkle). A refusal is a dull stone knock, lower than the touch.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# bell NAME FREQ LENGTH: a struck bell, two partials ringing away.
bell() { s "$1" synth "$3" sine "$2" sine "$(awk "BEGIN{print $2*2.76}")" fade q 0.002 "$3" "$(awk "BEGIN{print $3*0.9}")" gain -8; }

s creak.wav synth 0.22 sawtooth 110-80 lowpass 900 tremolo 30 55 fade q 0.01 0.22 0.1 gain -12
s flap.wav synth 0.25 brownnoise lowpass 800 fade q 0.005 0.25 0.2 gain -4
at flap2.wav flap.wav 0.12
s air.wav synth 0.35 pinknoise bandpass 1400 0.9q fade q 0.05 0.35 0.25 gain -12
mix "$1/book_open.wav" creak.wav flap2.wav air.wav

s clap.wav synth 0.16 brownnoise lowpass 1100 fade q 0.001 0.16 0.14 gain -2
s whump.wav synth 0.2 sine 120-60 fade q 0.002 0.2 0.18 gain -6
s air2.wav synth 0.2 pinknoise bandpass 1600 0.9q fade q 0.06 0.2 0.06 gain -14
at clap2.wav clap.wav 0.12
at whump2.wav whump.wav 0.12
mix "$1/book_close.wav" air2.wav clap2.wav whump2.wav

s swish.wav synth 0.32 pinknoise highpass 1500 lowpass 7000 fade q 0.08 0.32 0.2 gain -6
s rustle.wav synth 0.32 whitenoise bandpass 4200 1.5q tremolo 40 60 fade q 0.05 0.32 0.2 gain -16
mix "$1/book_page.wav" swish.wav rustle.wav

bell n1.wav 784 0.7
bell n2.wav 988 0.7
bell n3.wav 1175 1.0
at n2d.wav n2.wav 0.14
at n3d.wav n3.wav 0.28
mix "$1/book_quest_new.wav" n1.wav n2d.wav n3d.wav

bell u1.wav 880 0.6
bell u2.wav 1175 0.8
at u2d.wav u2.wav 0.16
mix "$1/book_quest_updated.wav" u1.wav u2d.wav

bell c1.wav 784 0.6
bell c2.wav 988 0.6
bell c3.wav 1175 0.6
bell c4.wav 1568 1.4
at c2d.wav c2.wav 0.12
at c3d.wav c3.wav 0.24
at c4d.wav c4.wav 0.40
s bloom.wav synth 1.8 sine 196 sine 294 fade q 0.3 1.8 1.2 gain -14
at bloomd.wav bloom.wav 0.38
mix "$1/book_quest_complete.wav" c1.wav c2d.wav c3d.wav c4d.wav bloomd.wav

s scratch.wav synth 0.2 whitenoise bandpass 3200 3q tremolo 55 70 fade q 0.01 0.2 0.05 gain -10
bell tick.wav 1760 0.25
at tickd.wav tick.wav 0.2
mix "$1/book_task.wav" scratch.wav tickd.wav

s knock.wav synth 0.22 sine 180-110 fade q 0.001 0.22 0.2 gain -4
s grit.wav synth 0.06 brownnoise lowpass 1500 fade q 0.001 0.06 0.05 gain -8
s glint.wav synth 0.4 sine 1320 fade q 0.005 0.4 0.35 gain -20
mix "$1/stone_touch.wav" knock.wav grit.wav glint.wav

s dull.wav synth 0.18 sine 120-80 fade q 0.001 0.18 0.16 gain -4
mix "$1/stone_refuse.wav" dull.wav grit.wav

s swell.wav synth 1.2 sine 110 sine 220 sine 330 tremolo 6 30 fade q 0.6 1.2 0.5 gain -10
bell wake.wav 1320 1.2
at waked.wav wake.wav 0.5
mix "$1/stone_wake.wav" swell.wav waked.wav

s hum.wav synth 2.25 sine 110 sine 165 sine 220 tremolo 4 25 gain -12
s hiss.wav synth 2.25 pinknoise bandpass 2500 2q tremolo 3 50 gain -30
mix humraw.wav hum.wav hiss.wav
wrap_loop humraw.wav "$1/stone_hum_loop.wav" 2.0 0.25

s shimmer.wav synth 0.6 sine 1760-2640 sine 2217-3320 tremolo 18 60 fade q 0.05 0.6 0.4 gain -14
mix "$1/warp_available.wav" shimmer.wav

s rise.wav synth 1.0 pinknoise highpass 500 lowpass 4000 fade q 0.6 1.0 0.15 gain -10
s sweep.wav synth 1.0 sine 220-880 fade q 0.5 1.0 0.2 gain -16
mix riseall.wav rise.wav sweep.wav
bell accept.wav 1568 1.0
at acceptd.wav accept.wav 0.3
mix "$1/warp_accept.wav" riseall.wav acceptd.wav

s deep.wav synth 0.9 sine 70-140 fade q 0.3 0.9 0.4 gain -4
s sparkle.wav synth 0.8 whitenoise highpass 6000 tremolo 30 90 fade q 0.01 0.8 0.6 gain -18
at sparkled.wav sparkle.wav 0.6
mix "$1/warp_success.wav" deep.wav sparkled.wav
